using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The ground under a glide gap: a sheer face below the lip, then a steep slope of mountain that meets
/// the landing exactly, so a racer who falls short slides back onto the track instead of into a hole.
/// </summary>
public static class GapBuilder
{
    public static float ApronHeight(RoutePath main, GapData gap, float s)
    {
        var from = main.At(gap.From - 0.01f).Center.Y - gap.CliffFace;
        var to = main.At(gap.To + 0.01f).Center.Y;
        var t = Math.Clamp((s - gap.From) / (gap.To - gap.From), 0f, 1f);
        return from + ((to - from) * t);
    }

    public static TrackMesh Build(RoutePath main, GapData gap, TrackPalette palette, string name)
    {
        var mesh = new TrackMesh(name);
        var first = LastBefore(main, gap.From);
        var last = FirstAfter(main, gap.To);
        int[]? prev = null;
        for (var i = first; i <= last; i++)
        {
            var st = main.Stations[i];
            var y = i == first ? st.Center.Y : i == last ? st.Center.Y : ApronHeight(main, gap, st.S);
            var row = new int[5];
            var reach = st.HalfWidth + TrackSurfaceBuilder.Reach;
            for (var c = 0; c < row.Length; c++)
            {
                var offset = (-1f + (c * 0.5f)) * reach;
                var p = st.SurfacePoint(offset);
                var lowered = i == first || i == last ? p : p with { Y = p.Y - st.Center.Y + y };
                if (i == first + 1)
                {
                    // The face drops straight down under the lip.
                    lowered = st.SurfacePoint(offset) with { Y = main.Stations[first].SurfacePoint(offset).Y - gap.CliffFace };
                }

                row[c] = mesh.Add(i == first ? lowered - new Vector3(0f, 0.05f, 0f) : lowered, c is 0 or 4 ? palette.Rock : palette.SnowShade);
            }

            if (prev is not null)
            {
                for (var c = 0; c < 4; c++)
                {
                    mesh.Quad(prev[c], prev[c + 1], row[c], row[c + 1]);
                }
            }

            prev = row;
        }

        return mesh;
    }

    public static int LastBefore(RoutePath route, float s)
    {
        var i = 0;
        while (i + 1 < route.Stations.Count && !route.Stations[i + 1].InGap && route.Stations[i + 1].S <= s)
        {
            i++;
        }

        return i;
    }

    public static int FirstAfter(RoutePath route, float s)
    {
        var i = route.Stations.Count - 1;
        while (i - 1 >= 0 && !route.Stations[i - 1].InGap && route.Stations[i - 1].S >= s)
        {
            i--;
        }

        return i;
    }
}
