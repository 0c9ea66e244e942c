using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The mountain beside the routes: a height field over a grid, kept only in a band around the routes
/// and cut into square tiles. Under the track it stays below the snow; beyond it the ground starts at
/// the rim of the track's bank and rises (or, on ridges, falls) with the distance, plus noise, so
/// the ground beside a run falls toward it.
/// </summary>
public sealed class TerrainBuilder
{
    public const int CellsPerTile = 16;
    private const float UnderTrack = 3.5f;

    /// <summary>
    /// How far the ground stays under a berm or bank. The side's profile bends upward, so ground
    /// interpolated across a cell sags less than this below a straight line between its corners;
    /// any deeper and the ground behind the rim would lie in a trench.
    /// </summary>
    private const float UnderBank = 2f;

    /// <summary>Where a run's side lies flat (another run alongside), the ground starts this far below the snow plane's end.</summary>
    private const float BelowFlatSide = 0.6f;

    /// <summary>The ground beyond a rim starts this far under it, so the bank just inside stays clear of it (the track's apron lies deeper still).</summary>
    private const float BelowRim = 0.3f;
    private const float RidgeEase = 40f;

    /// <summary>Rise per metre of the first half cell beyond the rim, before the track's own slope takes over; the track's apron follows it.</summary>
    private const float ShelfRise = TrackSurfaceBuilder.ApronRise;

    /// <summary>Smoothing passes over the ground away from the runs: where the nearest stretch of run changes, heights would step.</summary>
    private const int SmoothPasses = 3;

    private readonly TrackData data;
    private readonly IReadOnlyList<RoutePath> routes;
    private Vector2 gridMin;
    private float[,]? grid;
    private readonly float rimBeyondEdge = TrackSurfaceBuilder.RimOffset;
    private readonly Dictionary<RoutePath, List<RoutePath>> others = [];

    public TerrainBuilder(TrackData data, IReadOnlyList<RoutePath> routes)
    {
        this.data = data;
        this.routes = routes;
        foreach (var route in routes)
        {
            others[route] = routes.Where(r => r != route).ToList();
        }
    }

    /// <summary>Terrain height and the distance beyond the nearest rim (negative under a track or its banks).</summary>
    public (float Height, float Beyond) Sample(Vector3 p)
    {
        var t = data.Terrain;
        var bestU = float.MaxValue;
        var bestBase = 0f;
        var ridge = 0f;
        // The ground must stay under every run whose snow could reach over it, so near several it
        // takes the lowest: between two runs that is a low ridge falling to both.
        var nearBase = float.MaxValue;
        foreach (var route in routes)
        {
            if (!route.TryProject(p, t.Band + 80f, out var pr))
            {
                continue;
            }

            var st = route.At(pr.S);
            var u = pr.Distance - (st.HalfWidth + rimBeyondEdge);
            var (baseY, routeRidge) = Base(route, pr, st, u);
            if (u < t.CellSize * 1.5f)
            {
                nearBase = MathF.Min(nearBase, baseY);
            }

            if (u < bestU)
            {
                bestU = u;
                bestBase = baseY;
                ridge = routeRidge;
            }
        }

        if (bestU == float.MaxValue)
        {
            return (float.NaN, float.MaxValue);
        }

        var shelf = MathF.Max(0f, bestU - ShelfWidth);
        var rise = t.MaxRise * (1f - MathF.Exp(-shelf * t.RiseSlope / MathF.Max(t.MaxRise, 1f)));
        var noiseWeight = Math.Clamp(shelf / 25f, 0f, 1f);
        var noise = ValueNoise.Fractal(data.Seed, p.X / t.NoiseScale, p.Z / t.NoiseScale) * t.NoiseAmplitude * noiseWeight;
        var h = MathF.Min(bestBase, nearBase) + (rise * (1f - (2.5f * ridge))) + noise;
        return (h, bestU);
    }

    /// <summary>A gentle shelf for the first half cell beyond the rim keeps interpolated terrain below the banks.</summary>
    private float ShelfWidth => data.Terrain.CellSize * 0.75f;

    /// <summary>
    /// The ground one run asks for at a point, before the mountain's own rise and noise: under the
    /// snow, under the berm and bank, or from the rim of the bank outward (lower where another run's
    /// snow runs alongside and the bank flattens); and how much that run's ground falls away on a ridge.
    /// </summary>
    private (float Base, float Ridge) Base(RoutePath route, RouteProjection pr, RouteStation st, float u)
    {
        var left = route.SurfaceAt(pr.S, -st.HalfWidth).Y;
        var right = route.SurfaceAt(pr.S, st.HalfWidth).Y;
        var beyondEdge = MathF.Abs(pr.Offset) - st.HalfWidth;
        var ridge = 0f;
        if (route.RouteIndex == 0)
        {
            foreach (var r in data.Terrain.Ridges)
            {
                // Eased in and out, so the slopes beside a ridge's ends do not jump into a wall.
                var w = Math.Clamp(MathF.Min(pr.S - r.From, r.To - pr.S) / RidgeEase, 0f, 1f);
                ridge = MathF.Max(ridge, w * w * (3f - (2f * w)));
            }
        }

        float baseY;
        if (beyondEdge <= 0f)
        {
            // Under the snow plane of its own side, so a banked run's high side has no deep trench beside it.
            baseY = route.SurfaceAt(pr.S, pr.Offset).Y - UnderTrack;
        }
        else
        {
            var (bl, br) = TrackSurfaceBuilder.Berms(st, others[route]);
            var (edge, bank) = pr.Offset < 0f ? (left, bl) : (right, br);
            if (u < 0f)
            {
                // Under the berm and bank, following them up to the rim.
                var plane = route.SurfaceAt(pr.S, pr.Offset).Y;
                baseY = plane + ((edge + TrackSurfaceBuilder.SideRise(beyondEdge) - plane) * bank) - UnderBank;
            }
            else
            {
                var flat = route.SurfaceAt(pr.S, MathF.Sign(pr.Offset) * (st.HalfWidth + rimBeyondEdge)).Y - BelowFlatSide;
                baseY = flat + ((edge + TrackSurfaceBuilder.BankHeight - BelowRim - flat) * bank);
                baseY += ShelfRise * MathF.Min(u, ShelfWidth) * (1f - (2.5f * ridge));
            }
        }

        if (route.RouteIndex == 0)
        {
            foreach (var gap in data.Gaps)
            {
                if (pr.S > gap.From - 1f && pr.S < gap.To + 1f)
                {
                    baseY = MathF.Min(baseY, GapBuilder.ApronHeight(route, gap, pr.S) - UnderTrack);
                }
            }
        }

        return (baseY, ridge);
    }

    public List<TrackMesh> Build(TrackPalette palette)
    {
        var t = data.Terrain;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var st in routes.SelectMany(r => r.Stations))
        {
            var c = new Vector2(st.Center.X, st.Center.Z);
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        var pad = t.Band + 40f;
        min -= new Vector2(pad);
        max += new Vector2(pad);
        var nx = (int)MathF.Ceiling((max.X - min.X) / t.CellSize);
        var nz = (int)MathF.Ceiling((max.Y - min.Y) / t.CellSize);
        var heights = new float[nx + 1, nz + 1];
        var beyond = new float[nx + 1, nz + 1];
        // Each sample reads only the finished routes, so the columns are sampled on several cores.
        Parallel.For(0, nx + 1, i =>
        {
            for (var k = 0; k <= nz; k++)
            {
                var p = new Vector3(min.X + (i * t.CellSize), 0f, min.Y + (k * t.CellSize));
                (heights[i, k], beyond[i, k]) = Sample(p);
            }
        });

        Smooth(heights, beyond);
        gridMin = min;
        grid = heights;
        var mesher = new TerrainTileMesher(data, min, heights, beyond, palette);
        var tiles = new List<TrackMesh>();
        for (var ti = 0; ti * CellsPerTile < nx; ti++)
        {
            for (var tk = 0; tk * CellsPerTile < nz; tk++)
            {
                var mesh = mesher.Tile(ti, tk, coarse: false);
                if (mesh.TriangleCount > 0)
                {
                    var coarse = mesher.Tile(ti, tk, coarse: true);
                    mesh.Coarse = coarse.TriangleCount < mesh.TriangleCount ? coarse : null;
                    tiles.Add(mesh);
                }
            }
        }

        return tiles;
    }

    /// <summary>Averages each cell well clear of the runs with its neighbours; cells near a run keep their height.</summary>
    private void Smooth(float[,] heights, float[,] beyond)
    {
        var nx = heights.GetLength(0);
        var nz = heights.GetLength(1);
        var clear = data.Terrain.CellSize * 2f;
        var next = (float[,])heights.Clone();
        for (var pass = 0; pass < SmoothPasses; pass++)
        {
            for (var i = 1; i + 1 < nx; i++)
            {
                for (var k = 1; k + 1 < nz; k++)
                {
                    if (beyond[i, k] < clear || float.IsNaN(heights[i, k]))
                    {
                        continue;
                    }

                    var sum = 0f;
                    var n = 0;
                    for (var di = -1; di <= 1; di++)
                    {
                        for (var dk = -1; dk <= 1; dk++)
                        {
                            var h = heights[i + di, k + dk];
                            if (!float.IsNaN(h))
                            {
                                sum += h;
                                n++;
                            }
                        }
                    }

                    next[i, k] = sum / n;
                }
            }

            Array.Copy(next, heights, next.Length);
        }
    }

    /// <summary>The height of the built terrain surface (the triangles, not the smooth function) under a point.</summary>
    public float MeshHeight(Vector3 p)
    {
        if (grid is null)
        {
            return Sample(p).Height;
        }

        var c = data.Terrain.CellSize;
        var fx = (p.X - gridMin.X) / c;
        var fz = (p.Z - gridMin.Y) / c;
        var i = Math.Clamp((int)MathF.Floor(fx), 0, grid.GetLength(0) - 2);
        var k = Math.Clamp((int)MathF.Floor(fz), 0, grid.GetLength(1) - 2);
        var u = fx - i;
        var v = fz - k;
        var h00 = grid[i, k];
        var h10 = grid[i + 1, k];
        var h01 = grid[i, k + 1];
        var h11 = grid[i + 1, k + 1];
        // The quads split along the (i+1,k)-(i,k+1) diagonal.
        return u + v <= 1f
            ? h00 + ((h10 - h00) * u) + ((h01 - h00) * v)
            : h11 + ((h01 - h11) * (1f - u)) + ((h10 - h11) * (1f - v));
    }
}
