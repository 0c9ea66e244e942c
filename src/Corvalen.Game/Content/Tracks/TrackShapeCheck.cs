/*
 * Tests a built track against the tuning limits and probes its surfaces, reporting each problem
 * through the shared context's Fail. CheckShape compares figures already held in the context's
 * result and track data, so the result must be filled in before it runs. CheckContinuity casts
 * rays down onto the snow and mountain meshes along each route. The first carries on after a
 * failure, while the second stops at its first one.
 */
using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Checks the run as a whole: duration, gradient, widths, run-out, triangle budget, and snow under every metre of every route outside the gaps.</summary>
internal sealed class TrackShapeCheck(TrackCheckContext c)
{
    public void CheckShape()
    {
        var d = c.Track.Data;
        if (c.Result.EstimatedSeconds is < TrackTuning.MinSeconds or > TrackTuning.MaxSeconds)
        {
            c.Fail($"a good run takes about {c.Result.EstimatedSeconds:F0} s, outside {TrackTuning.MinSeconds}-{TrackTuning.MaxSeconds} s");
        }

        if (c.Result.AverageGradePercent is < TrackTuning.MinGradePercent or > TrackTuning.MaxGradePercent)
        {
            c.Fail($"average gradient {c.Result.AverageGradePercent:F1}% outside {TrackTuning.MinGradePercent}-{TrackTuning.MaxGradePercent}%");
        }

        foreach (var route in c.Track.Geometry.Routes)
        {
            foreach (var st in route.Stations)
            {
                if (st.Width is < TrackTuning.MinWidth or > TrackTuning.MaxWidth)
                {
                    c.Fail($"route {route.RouteIndex} is {st.Width:F1} m wide at {st.S:F0} m");
                    // One report per route is enough; a narrow stretch would otherwise repeat for
                    // each station in it.
                    break;
                }
            }
        }

        // On a 1000 m main run the finish may lie at 970 m at the latest.
        if (d.Finish > c.Track.Geometry.Main.Length - 30f)
        {
            c.Fail("the finish needs at least 30 m of run-out after it");
        }

        // The point planner builds a second group from the first alternative alone, so another
        // would get no points.
        if (d.Routes.Count > 1)
        {
            c.Fail("only one alternative route can be switched to (route group 1)");
        }

        if (c.Result.RacetrackTriangles + c.Result.MountainTriangles > TrackTuning.MaxTriangles)
        {
            c.Fail($"{c.Result.RacetrackTriangles + c.Result.MountainTriangles} triangles, more than {TrackTuning.MaxTriangles}");
        }
    }

    /// <summary>The snow lies under every metre of every centre line, outside the designed gaps.</summary>
    public void CheckContinuity()
    {
        foreach (var route in c.Track.Geometry.Routes)
        {
            for (var s = 0f; s <= route.Length; s += 1f)
            {
                if (c.InGap(route.RouteIndex, s))
                {
                    continue;
                }

                var st = route.At(s);
                // Across the run and halfway up the banks beside it (the mountain meets the snow at the rims).
                var bank = st.HalfWidth + TrackSurfaceBuilder.BermWidth + (TrackSurfaceBuilder.BankWidth * 0.5f);
                foreach (var offset in new[] { -bank, -0.9f * st.HalfWidth, 0f, 0.9f * st.HalfWidth, bank })
                {
                    var p = route.SurfaceAt(s, offset);
                    // The ray starts above the bank tops and ends 8 m below the expected surface,
                    // since its length exceeds its starting height by 8.
                    if (!c.Snow.Down(p + new Vector3(0f, TrackSurfaceBuilder.BankHeight + 6f, 0f), TrackSurfaceBuilder.BankHeight + 14f, out var y))
                    {
                        c.Fail($"hole in the snow of route {route.RouteIndex} at {s:F0} m, offset {offset:F1} m");
                        return;
                    }

                    // Finding no mountain here is fine. Where there is some, its highest surface
                    // within 100 m above or below must stay at least 5 cm under the snow just
                    // found in y.
                    if (c.Mountain.Down(p + new Vector3(0f, 100f, 0f), 200f, out var rock) && rock > y - 0.05f)
                    {
                        c.Fail($"the mountain rises through the snow of route {route.RouteIndex} at {s:F0} m, offset {offset:F1} m");
                        return;
                    }
                }
            }
        }
    }

}
