/*
 * Checks the generated track geometry by casting vertical rays at its meshes, without running
 * physics. Most tests walk the routes at a fixed spacing and compare the heights found there: the
 * snow must be continuous, nothing may cover the riding line, the sides must rise to a rim, and
 * the glide gap must be open. A last test bounds the triangle count. The tracks come from the
 * shared TrackFixtures, so the tests here only read them.
 */
using System.Numerics;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

public class TrackSurfaceTests
{
    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void The_snow_runs_without_holes_or_steps_along_every_route_except_the_designed_gap(string map)
    {
        var g = TrackFixtures.Get(map).Geometry;
        var snow = new TrackRayCaster(g.Racetrack);
        foreach (var route in g.Routes)
        {
            // Height of the previous sample, or null when there is none to compare with: at the
            // start of a route and just after a gap. Without the reset, the height difference
            // across a gap would be reported as a step.
            float? last = null;
            for (var s = 0f; s <= route.Length; s += 0.5f)
            {
                if (g.InGap(route.RouteIndex, s))
                {
                    last = null;
                    continue;
                }

                var p = route.At(s).Center;
                // The ray runs from 1 above the centre line to 2 below it, so snow further off
                // than that counts as a hole even if some exists.
                Assert.True(snow.Down(p + new Vector3(0f, 1f, 0f), 3f, out var y), $"{map} route {route.RouteIndex}: hole at {s} m");
                // Samples are 0.5 apart, so the limit of 0.4 tolerates steep slopes: a fall from
                // 100 to 99.7 passes, one to 99.5 fails.
                Assert.True(last is null || MathF.Abs(y - last.Value) < 0.4f, $"{map} route {route.RouteIndex}: step of {y - last} m at {s} m");
                last = y;
            }
        }
    }

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void A_body_following_the_centre_line_stays_above_every_surface(string map)
    {
        var g = TrackFixtures.Get(map).Geometry;
        var all = new TrackRayCaster(g.Racetrack.Concat(g.Ramps).Concat(g.TerrainTiles).Concat(g.Cliffs));
        foreach (var route in g.Routes)
        {
            for (var s = 0f; s <= route.Length; s += 1f)
            {
                // The body rides 0.3 m over the snow (or the ramp); over a gap it flies along the centre line.
                var body = g.SurfacePoint(route.RouteIndex, s, 0f) + new Vector3(0f, 0.3f, 0f);
                // The cast starts 300 above the body, so it meets whatever is highest at that
                // spot. If that lies above the body, some terrain, cliff or ramp covers the riding
                // line.
                Assert.True(all.Down(body + new Vector3(0f, 300f, 0f), 600f, out var top), $"{map}: nothing under {s} m");
                Assert.True(top < body.Y, $"{map} route {route.RouteIndex}: a surface {top - body.Y:F2} m above the body at {s} m");
            }
        }
    }

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void The_ground_beside_every_run_rises_from_its_edges_with_no_trench_behind_the_rims(string map)
    {
        var track = TrackFixtures.Get(map);
        var g = track.Geometry;
        var top = new TrackRayCaster(g.Racetrack.Concat(g.Ramps).Concat(g.TerrainTiles));
        var problems = new List<string>();
        var checkedSides = 0;
        foreach (var route in g.Routes)
        {
            var others = g.Routes.Where(r => r != route).ToList();
            for (var s = 20f; s <= route.Length - 20f; s += 10f)
            {
                // Ridges fall away by design, and where two runs part or meet the ground between them is shared.
                var st = route.At(s);
                // Ridge ranges are given along route 0, so they are tested only there, widened by
                // 60 at both ends to leave out the transitions.
                var onRidge = route.RouteIndex == 0 && track.Data.Terrain.Ridges.Any(r => s > r.From - 60f && s < r.To + 60f);
                var nearOther = others.Any(o => o.Project(st.Center).Distance < 70f);
                if (g.InGap(route.RouteIndex, s, 30f) || onRidge || nearOther)
                {
                    continue;
                }

                var (left, right) = TrackSurfaceBuilder.Berms(st, others);
                foreach (var (sign, factor) in new[] { (-1f, left), (1f, right) })
                {
                    // A factor below 1 marks a side whose berm is reduced, for which the full rise
                    // tested below does not apply.
                    if (factor < 1f)
                    {
                        continue;
                    }

                    checkedSides++;
                    // Finds the ground height at a distance outside the snow's edge. The sign
                    // picks the side: with a half width of 10, a value of 3 samples at -13 on the
                    // left and 13 on the right. NaN means the ray hit nothing within 60 above or
                    // below.
                    float Height(float beyondEdge)
                    {
                        var p = route.SurfaceAt(s, sign * (st.HalfWidth + beyondEdge));
                        return top.Down(p + new Vector3(0f, 60f, 0f), 120f, out var y) ? y : float.NaN;
                    }

                    var edge = Height(0f);
                    var rim = Height(TrackSurfaceBuilder.RimOffset);
                    var where = $"route {route.RouteIndex} at {s} m, {(sign < 0f ? "left" : "right")}";
                    // The ground must climb twice: with the edge at 10, the berm must be above
                    // 10.5, and if it is 11 the rim must be above 12. The condition is a negated
                    // whole because comparisons with NaN are false, so a missing height is
                    // reported as well.
                    if (!(Height(TrackSurfaceBuilder.BermWidth) > edge + 0.5f && rim > Height(TrackSurfaceBuilder.BermWidth) + 1f))
                    {
                        problems.Add($"{where}: the side does not rise to a rim");
                    }

                    // Ground behind the rim may be up to 1 lower than it. The loop stops at the
                    // first deeper spot, so a side adds at most one trench to the list.
                    foreach (var beyond in new[] { 1.5f, 4f, 8f, 12f })
                    {
                        if (Height(TrackSurfaceBuilder.RimOffset + beyond) < rim - 1f)
                        {
                            problems.Add($"{where}: a trench {beyond} m behind the rim");
                            break;
                        }
                    }
                }
            }
        }

        // The filters above skip many places. This floor keeps the test from passing because
        // almost nothing was left to check.
        Assert.True(checkedSides > 200, $"{map}: only {checkedSides} sides checked");
        Assert.True(problems.Count == 0, $"{map}: {problems.Count} of {checkedSides} sides: {string.Join("; ", problems.Take(6))}");
    }

    [Fact]
    public void The_glide_gap_has_no_snow_and_ground_far_below_the_lip()
    {
        var track = TrackFixtures.Get("Switzerland");
        var g = track.Geometry;
        var gap = track.Data.Gaps[0];
        var snow = new TrackRayCaster(g.Racetrack);
        var cliff = new TrackRayCaster(g.Cliffs);
        // Taken 3 before the gap begins, where there is still snow, as the reference for the drop.
        var lip = g.Main.At(gap.From - 3f).Center.Y;

        for (var s = gap.From + 3f; s < gap.To - 3f; s += 2f)
        {
            var p = g.Main.At(s).Center + new Vector3(0f, 50f, 0f);
            Assert.False(snow.Down(p, 100f, out _), $"snow inside the gap at {s} m");
            // The ground must lie at least the gap's CliffFace below the lip, with 0.1 of
            // tolerance: for a lip at 100 and a face of 30, anything under 70.1 passes.
            Assert.True(cliff.Down(p, 200f, out var ground) && ground < lip - gap.CliffFace + 0.1f, $"ground under the gap at {s} m");
        }
    }

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void The_strongest_tier_stays_within_the_triangle_budget(string map)
    {
        var g = TrackFixtures.Get(map).Geometry;

        Assert.InRange(g.RacetrackTriangles + g.MountainTriangles, 10_000, TrackTuning.MaxTriangles);
        // A few huge meshes would meet the triangle budget yet could hardly be culled, so the
        // number of pieces is checked too.
        Assert.True(g.Racetrack.Count > 10 && g.TerrainTiles.Count > 10, "chunked for culling");
    }
}
