using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// A route sampled at even distances along its centre line, with a spatial index for "where on this
/// route is the point (x, z)" questions.
/// </summary>
public sealed class RoutePath
{
    private const float IndexCell = 25f;
    private const float OverlapSink = 0.04f;
    // Stations by grid cell over the route's own extent, in a flat array: the terrain asks this for
    // every vertex it builds, and a hashed lookup per cell was most of a track's build time.
    private readonly int[][] cells;
    private readonly int minCellX;
    private readonly int minCellZ;
    private readonly int cellsX;
    private readonly int cellsZ;

    public RoutePath(int routeIndex, IReadOnlyList<RouteStation> stations)
    {
        if (stations.Count < 2)
        {
            throw new ArgumentException("A route needs at least two stations.", nameof(stations));
        }

        RouteIndex = routeIndex;
        Stations = stations;
        Spacing = stations[1].S - stations[0].S;
        var byCell = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < stations.Count; i++)
        {
            var key = Cell(stations[i].Center);
            if (!byCell.TryGetValue(key, out var list))
            {
                byCell[key] = list = [];
            }

            list.Add(i);
        }

        minCellX = byCell.Keys.Min(k => k.Item1);
        minCellZ = byCell.Keys.Min(k => k.Item2);
        cellsX = byCell.Keys.Max(k => k.Item1) - minCellX + 1;
        cellsZ = byCell.Keys.Max(k => k.Item2) - minCellZ + 1;
        cells = new int[cellsX * cellsZ][];
        foreach (var (key, list) in byCell)
        {
            cells[((key.Item2 - minCellZ) * cellsX) + key.Item1 - minCellX] = [.. list];
        }
    }

    public int RouteIndex { get; }

    /// <summary>For an alternative route: the main route it blends into where they overlap.</summary>
    public RoutePath? BlendsInto { get; init; }

    /// <summary>Per station, 0 where the snow lies on the main route's plane, 1 where it is the route's own.</summary>
    public float[]? Blend { get; init; }

    /// <summary>Per station, the route's own centre height and bank before blending into the main route.</summary>
    public (float Height, float Bank)[]? Own { get; init; }

    /// <summary>The station as the route alone would have it (its own height and bank).</summary>
    public RouteStation OwnStation(int index)
    {
        var st = Stations[index];
        return Own is null ? st : st with { Center = st.Center with { Y = Own[index].Height }, BankDegrees = Own[index].Bank };
    }

    /// <summary>Blends a point of the route's own snow onto the main route's plane by the station's weight.</summary>
    public Vector3 BlendPoint(Vector3 own, float blend)
    {
        if (BlendsInto is null || blend >= 1f)
        {
            return own;
        }

        // A few centimetres under the main route's snow where they overlap, so the two never flicker.
        var onMain = RouteBuilder.MainSurfaceHeight(BlendsInto, own) - (OverlapSink * (1f - blend));
        return own with { Y = onMain + ((own.Y - onMain) * blend) };
    }

    /// <summary>The snow surface at a distance and sideways offset, exactly as the mesh has it between the edges.</summary>
    public Vector3 SurfaceAt(float s, float offset)
    {
        if (Own is null || Blend is null)
        {
            return At(s).SurfacePoint(offset);
        }

        var f = Math.Clamp(s / Spacing, 0f, Stations.Count - 1);
        var i = Math.Min((int)f, Stations.Count - 2);
        var t = f - i;
        var a = BlendPoint(OwnStation(i).SurfacePoint(offset), Blend[i]);
        var b = BlendPoint(OwnStation(i + 1).SurfacePoint(offset), Blend[i + 1]);
        return Vector3.Lerp(a, b, t);
    }

    public IReadOnlyList<RouteStation> Stations { get; }

    public float Spacing { get; }

    public float Length => Stations[^1].S;

    /// <summary>The cross-section at a distance (interpolated; clamped to the ends).</summary>
    public RouteStation At(float s)
    {
        var f = Math.Clamp(s / Spacing, 0f, Stations.Count - 1);
        var i = Math.Min((int)f, Stations.Count - 2);
        var t = f - i;
        var a = Stations[i];
        var b = Stations[i + 1];
        var fwd = Vector3.Normalize(Vector3.Lerp(a.Forward, b.Forward, t));
        return new RouteStation(
            a.S + ((b.S - a.S) * t),
            Vector3.Lerp(a.Center, b.Center, t),
            fwd,
            a.Width + ((b.Width - a.Width) * t),
            a.BankDegrees + ((b.BankDegrees - a.BankDegrees) * t),
            a.Grade + ((b.Grade - a.Grade) * t),
            t < 0.5f ? a.InGap : b.InGap);
    }

    /// <summary>The nearest centre-line position to a horizontal point: distance along, signed offset, horizontal distance.</summary>
    public RouteProjection Project(Vector3 point) =>
        TryProject(point, float.MaxValue, out var result) ? result : Refine(NearestBrute(point), point);

    /// <summary>As <see cref="Project"/>, but gives up (false) when no station lies within about <paramref name="maxDistance"/>.</summary>
    public bool TryProject(Vector3 point, float maxDistance, out RouteProjection projection)
    {
        var (cx, cz) = Cell(point);
        var best = -1;
        var bestD = float.MaxValue;
        var maxRing = (int)MathF.Min(64f, MathF.Ceiling(maxDistance / IndexCell) + 1f);
        for (var ring = 1; ; ring *= 2)
        {
            // Only the part of the searched square that overlaps the grid holds stations.
            var x0 = Math.Max(cx - ring, minCellX) - minCellX;
            var x1 = Math.Min(cx + ring, minCellX + cellsX - 1) - minCellX;
            var z0 = Math.Max(cz - ring, minCellZ) - minCellZ;
            var z1 = Math.Min(cz + ring, minCellZ + cellsZ - 1) - minCellZ;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (cells[(z * cellsX) + x] is not { } list)
                    {
                        continue;
                    }

                    foreach (var i in list)
                    {
                        var d = HorizontalDistanceSquared(Stations[i].Center, point);
                        if (d < bestD)
                        {
                            bestD = d;
                            best = i;
                        }
                    }
                }
            }

            if (best >= 0)
            {
                // Exact once the searched square reaches past the best distance found.
                var needed = (int)MathF.Ceiling(MathF.Sqrt(bestD) / IndexCell) + 1;
                if (needed <= ring)
                {
                    break;
                }

                ring = Math.Max(ring, needed / 2);
            }

            if (ring >= maxRing)
            {
                break;
            }
        }

        if (best < 0)
        {
            projection = default;
            return false;
        }

        projection = Refine(best, point);
        return true;
    }

    private RouteProjection Refine(int i, Vector3 point)
    {
        var bestS = Stations[i].S;
        var bestD = float.MaxValue;
        for (var j = Math.Max(0, i - 1); j <= Math.Min(Stations.Count - 2, i); j++)
        {
            var a = Stations[j].Center;
            var b = Stations[j + 1].Center;
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(point.X - a.X, point.Z - a.Z);
            var t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var d = (ap - (ab * t)).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                bestS = Stations[j].S + (t * (Stations[j + 1].S - Stations[j].S));
            }
        }

        var st = At(bestS);
        var rel = point - st.Center;
        var offset = Vector3.Dot(rel, st.Right);
        var along = Vector3.Dot(rel, st.Forward);
        var beyond = bestS <= 0f ? -along : bestS >= Length ? along : 0f;
        return new RouteProjection(bestS, offset, MathF.Sqrt(bestD), MathF.Max(0f, beyond));
    }

    private int NearestBrute(Vector3 point)
    {
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < Stations.Count; i++)
        {
            var d = HorizontalDistanceSquared(Stations[i].Center, point);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }

    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / IndexCell), (int)MathF.Floor(p.Z / IndexCell));
}
