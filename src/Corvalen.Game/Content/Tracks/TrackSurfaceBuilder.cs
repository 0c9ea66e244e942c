using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The racetrack ribbon of a route: the skiable bank plane between the edges, a raised berm on each
/// side and an outer face down to the mountain. Where two routes meet the berms facing each other
/// flatten into the shared snow plane. Chunks of <see cref="RowsPerChunk"/> cross-sections keep culling useful.
/// </summary>
public static class TrackSurfaceBuilder
{
    public const int RowsPerChunk = 40;
    public const float BermWidth = 3f;
    public const float BermHeight = 1.2f;
    public const float OuterWidth = 4f;

    /// <summary>The outer face reaches deeper than the ground beside it (3.5 m under the edge), so nothing slips under the track.</summary>
    public const float OuterDrop = 4.5f;

    /// <summary>Sideways offsets of the cross-section columns, in half-widths (±1 is the edge).</summary>
    /// <remarks>The snow is one bank plane, so few columns are needed: the ones near the edges draw a narrow coloured border.</remarks>
    private static readonly float[] Inner = [-1f, -0.92f, 0f, 0.92f, 1f];

    /// <summary>Vertices in one cross-section: outer foot, berm, the snow columns, berm, outer foot.</summary>
    private static readonly int RowWidth = Inner.Length + 4;

    /// <summary>The coarse version keeps one cross-section in this many.</summary>
    public const int CoarseRowStep = 4;

    public static List<TrackMesh> Build(RoutePath route, IReadOnlyList<RoutePath> others, TrackPalette palette, string prefix)
    {
        var chunks = new List<TrackMesh>();
        var rowStarts = new List<List<(int First, bool Joined)>>();
        TrackMesh? mesh = null;
        int[]? prevRow = null;
        var rows = 0;
        for (var i = 0; i < route.Stations.Count; i++)
        {
            var st = route.Stations[i];
            if (st.InGap)
            {
                prevRow = null;
                continue;
            }

            if (mesh is null || rows >= RowsPerChunk)
            {
                var carry = mesh is not null && prevRow is not null;
                mesh = new TrackMesh($"{prefix}_{chunks.Count:D3}");
                chunks.Add(mesh);
                rowStarts.Add([]);
                rows = 0;
                if (carry)
                {
                    // Repeat the last row so neighbouring chunks share their seam exactly.
                    prevRow = AddRow(mesh, route, i - 1, others, palette);
                    rowStarts[^1].Add((prevRow[0], false));
                }
            }

            var row = AddRow(mesh, route, i, others, palette);
            rowStarts[^1].Add((row[0], prevRow is not null));
            if (prevRow is not null)
            {
                for (var c = 0; c + 1 < row.Length; c++)
                {
                    mesh.Quad(prevRow[c], prevRow[c + 1], row[c], row[c + 1]);
                }

                rows++;
            }

            prevRow = row;
        }

        for (var c = 0; c < chunks.Count; c++)
        {
            chunks[c].Coarse = Coarsen(chunks[c], rowStarts[c]);
        }

        chunks.RemoveAll(m => m.TriangleCount == 0);
        return chunks;
    }

    /// <summary>The chunk with every <see cref="CoarseRowStep"/>-th cross-section, for drawing from afar; the ends of each joined stretch stay, so seams still meet.</summary>
    private static TrackMesh Coarsen(TrackMesh fine, List<(int First, bool Joined)> rows)
    {
        var coarse = new TrackMesh(fine.Name + "_coarse");
        int[]? prev = null;
        for (var r = 0; r < rows.Count; r++)
        {
            var stretchEnds = r + 1 == rows.Count || !rows[r + 1].Joined;
            var stretchStarts = !rows[r].Joined;
            var sinceStart = 0;
            for (var back = r; back > 0 && rows[back].Joined; back--)
            {
                sinceStart++;
            }

            if (!stretchStarts && !stretchEnds && sinceStart % CoarseRowStep != 0)
            {
                continue;
            }

            var row = new int[RowWidth];
            for (var c = 0; c < RowWidth; c++)
            {
                row[c] = coarse.Add(fine.Vertices[rows[r].First + c], fine.Colors[rows[r].First + c]);
            }

            if (prev is not null && rows[r].Joined)
            {
                for (var c = 0; c + 1 < RowWidth; c++)
                {
                    coarse.Quad(prev[c], prev[c + 1], row[c], row[c + 1]);
                }
            }

            prev = row;
        }

        return coarse;
    }

    /// <summary>The berm factor on each side: 1 for a full berm, 0 where another route runs alongside.</summary>
    public static (float Left, float Right) Berms(RouteStation st, IReadOnlyList<RoutePath> others)
    {
        float left = 1f, right = 1f;
        foreach (var other in others)
        {
            var pr = other.Project(st.Center);
            var ost = other.At(pr.S);
            if (pr.BeyondEnd > 0f)
            {
                continue;
            }

            // The berm facing the other route opens once the two are close; the far berm stays open
            // while it would still stand on the other route's snow.
            var near = Math.Clamp((pr.Distance - (st.HalfWidth + ost.HalfWidth + (2f * (BermWidth + OuterWidth)))) / 12f, 0f, 1f);
            var far = Math.Clamp((st.HalfWidth + pr.Distance - (ost.HalfWidth + BermWidth + OuterWidth)) / 12f, 0f, 1f);
            var towardsRight = Vector3.Dot(ost.Center - st.Center, st.Right) >= 0f;
            left = MathF.Min(left, towardsRight ? far : near);
            right = MathF.Min(right, towardsRight ? near : far);
        }

        return (left, right);
    }

    private static int[] AddRow(TrackMesh mesh, RoutePath route, int index, IReadOnlyList<RoutePath> others, TrackPalette palette)
    {
        var (bl, br) = Berms(route.Stations[index], others);
        var st = route.OwnStation(index);
        var blend = route.Blend?[index] ?? 1f;

        // Where the routes overlap the snow plane lies on the main route's, so neither stands proud of
        // the other; berms and outer faces are then shaped from that plane.
        Vector3 Plane(float offset) => route.BlendPoint(st.SurfacePoint(offset), blend);

        var h = st.HalfWidth;
        var leftEdge = Plane(-h).Y;
        var rightEdge = Plane(h).Y;
        // Faint bands across the run every 25 m make speed readable.
        var band = ((int)(st.S / 25f) & 1) == 0 ? 1f : 0.93f;
        var snow = palette.Snow * band;
        var bermColor = Color.Lerp(palette.Snow, palette.SnowShade, 0.5f);
        var row = new int[Inner.Length + 4];
        row[0] = mesh.Add(Shape(Plane(-(h + BermWidth + OuterWidth)), leftEdge - OuterDrop, bl), palette.SnowShade);
        row[1] = mesh.Add(Shape(Plane(-(h + BermWidth)), leftEdge + BermHeight, bl), bermColor);
        for (var c = 0; c < Inner.Length; c++)
        {
            var edge = MathF.Abs(Inner[c]) > 0.99f;
            row[c + 2] = mesh.Add(Plane(Inner[c] * h), edge ? Color.Lerp(snow, palette.TrackEdge, 0.6f) : snow);
        }

        row[^2] = mesh.Add(Shape(Plane(h + BermWidth), rightEdge + BermHeight, br), bermColor);
        row[^1] = mesh.Add(Shape(Plane(h + BermWidth + OuterWidth), rightEdge - OuterDrop, br), palette.SnowShade);
        return row;
    }

    /// <summary>A berm or outer point: the snow plane extended, moved to the shaped height by the berm factor.</summary>
    private static Vector3 Shape(Vector3 plane, float shapedY, float factor) => plane with { Y = plane.Y + ((shapedY - plane.Y) * factor) };
}
