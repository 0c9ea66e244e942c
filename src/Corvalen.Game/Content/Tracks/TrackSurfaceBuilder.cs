using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The racetrack ribbon of a route: the skiable bank plane between the edges, then on each side a
/// low berm and a steeper bank up to a rim, so the snow beside the run falls back toward it; beyond
/// the rim an apron that rises gently away from the run, just under the mountain that starts at the
/// rim (it covers any hollow the coarser mountain leaves behind the rim), and a short outer face
/// down under the mountain. Where two routes meet the sides facing each other flatten into the
/// shared snow plane. Chunks of <see cref="RowsPerChunk"/> cross-sections keep culling useful.
/// </summary>
public static class TrackSurfaceBuilder
{
    public const int RowsPerChunk = 40;
    public const float BermWidth = 3f;
    public const float BermHeight = 0.8f;

    /// <summary>The bank beyond the berm: its width, and the height of its rim over the snow's edge.</summary>
    public const float BankWidth = 4f;
    public const float BankHeight = 2.5f;

    /// <summary>How far the rim lies beyond the snow's edge; the mountain starts there.</summary>
    public const float RimOffset = BermWidth + BankWidth;

    /// <summary>The apron beyond the rim: its width, how much it rises per metre (as the mountain does there) and how far it stays under the mountain.</summary>
    public const float ApronWidth = 6f;
    public const float ApronRise = 0.15f;
    public const float ApronSink = 0.7f;

    public const float OuterWidth = 1f;

    /// <summary>How far the ribbon reaches beyond each edge of the snow.</summary>
    public const float Reach = RimOffset + ApronWidth + OuterWidth;

    /// <summary>The outer face ends deeper than any ground beside it (the mountain under a track lies 3.5 m below the edge), so nothing slips under the track.</summary>
    public const float OuterDepth = 4.5f;

    /// <summary>Sideways offsets of the cross-section columns, in half-widths (±1 is the edge).</summary>
    /// <remarks>The snow is one bank plane, so few columns are needed: the ones near the edges draw a narrow coloured border.</remarks>
    private static readonly float[] Inner = [-1f, -0.92f, 0f, 0.92f, 1f];

    /// <summary>Vertices in one cross-section: outer foot, apron end and start, rim, berm, the snow columns, and the same again.</summary>
    private static readonly int RowWidth = Inner.Length + 10;

    /// <summary>Where the apron has sunk to its depth under the mountain, metres beyond the rim.</summary>
    private const float ApronStart = 0.5f;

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
                var v = rows[r].First + c;
                row[c] = coarse.Add(fine.Vertices[v], fine.Colors[v], fine.Uvs[v]);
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
            var near = Math.Clamp((pr.Distance - (st.HalfWidth + ost.HalfWidth + (2f * Reach))) / 12f, 0f, 1f);
            var far = Math.Clamp((st.HalfWidth + pr.Distance - (ost.HalfWidth + Reach)) / 12f, 0f, 1f);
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
        var bermColor = Color.Lerp(palette.Snow, palette.SnowShade, 0.35f);
        var rimColor = Color.Lerp(palette.Snow, palette.SnowShade, 0.7f);
        var row = new int[RowWidth];
        var apronColor = Color.Lerp(palette.Snow, palette.SnowShade, 0.55f);
        var c = 0;
        // The snow's grain is laid in metres across and along the run, so it streams past at speed.
        Vector2 Grain(float offset) => new Vector2(offset, st.S) / SnowTexture.TileMetres;
        foreach (var (offset, rise, color) in Side(-1f, bermColor, rimColor, apronColor, palette.SnowShade))
        {
            row[c++] = mesh.Add(Shape(Plane(-(h + offset)), leftEdge + rise, bl), color, Grain(-(h + offset)));
        }

        for (var k = 0; k < Inner.Length; k++)
        {
            var edge = MathF.Abs(Inner[k]) > 0.99f;
            row[c++] = mesh.Add(Plane(Inner[k] * h), edge ? Color.Lerp(snow, palette.TrackEdge, 0.6f) : snow, Grain(Inner[k] * h));
        }

        foreach (var (offset, rise, color) in Side(1f, bermColor, rimColor, apronColor, palette.SnowShade))
        {
            row[c++] = mesh.Add(Shape(Plane(h + offset), rightEdge + rise, br), color, Grain(h + offset));
        }

        return row;
    }

    /// <summary>The columns beside the snow, outward first on the left and inward first on the right: distance beyond the edge, height over it, colour.</summary>
    private static IEnumerable<(float Offset, float Rise, Color Color)> Side(float sign, Color berm, Color rim, Color apron, Color foot)
    {
        (float, float, Color)[] outward =
        [
            (BermWidth, BermHeight, berm),
            (RimOffset, BankHeight, rim),
            (RimOffset + ApronStart, BankHeight + (ApronRise * ApronStart) - ApronSink, apron),
            (RimOffset + ApronWidth, BankHeight + (ApronRise * ApronWidth) - ApronSink, apron),
            (Reach, -OuterDepth, foot),
        ];
        return sign < 0f ? outward.Reverse() : outward;
    }

    /// <summary>How far the berm and the bank stand above the snow's edge at a distance beyond it (the rim's height from the rim on).</summary>
    public static float SideRise(float beyondEdge) => beyondEdge <= BermWidth
        ? BermHeight * MathF.Max(0f, beyondEdge) / BermWidth
        : BermHeight + ((BankHeight - BermHeight) * MathF.Min(1f, (beyondEdge - BermWidth) / BankWidth));

    /// <summary>A berm or outer point: the snow plane extended, moved to the shaped height by the berm factor.</summary>
    private static Vector3 Shape(Vector3 plane, float shapedY, float factor) => plane with { Y = plane.Y + ((shapedY - plane.Y) * factor) };
}
