/*
 * Checks that the racers' point groups can be driven on the built track and reports problems
 * through the context's Fail. CheckGroups looks at the points themselves: their number, the snow
 * under them and between them, and whether they pass the finish. CheckFollow then simulates a
 * racer by feeding closely spaced positions from Dense to a RouteCursor, first along group 0, then
 * through CheckSwitch for each volume that switches routes. It takes the volumes from the layout
 * but the start position from the scene object.
 */
using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Checks the point groups: enough points, on the snow, the finish reached, and routes index-aligned up to each switch.</summary>
internal sealed class TrackPointCheck(TrackCheckContext c)
{
    public void CheckGroups(string who, List<List<Vector3>> groups)
    {
        if (groups.Count == 0)
        {
            c.Fail($"no {who} point groups under {TrackPrefabs.PointsPath}");
            return;
        }

        // At most two groups are expected however many alternative routes there are: none gives 1,
        // one gives 2, three still give 2.
        if (groups.Count != 1 + Math.Min(1, c.Track.Data.Routes.Count))
        {
            c.Fail($"{groups.Count} {who} point groups for {c.Track.Data.Routes.Count} alternative routes");
        }

        var finish = c.Track.Layout.Finish;
        var finishForward = Vector3.Transform(Vector3.UnitZ, finish.Rotation);
        for (var gi = 0; gi < groups.Count; gi++)
        {
            var group = groups[gi];
            if (group.Count < 3)
            {
                c.Fail($"{who} group {gi} has {group.Count} points, fewer than 3");
                continue;
            }

            for (var i = 0; i < group.Count; i++)
            {
                // The probe starts 1 m above the point, so a point lying exactly on the surface,
                // or slightly under it, still finds the snow.
                if (!c.Snow.Down(group[i] + new Vector3(0f, 1f, 0f), TrackTuning.PointProbeDepth, out _))
                {
                    c.Fail($"{who} group {gi} point {i} is off the racetrack");
                }

                if (i > 0 && !SegmentOnSnow(group[i - 1], group[i]))
                {
                    c.Fail($"{who} group {gi} leaves the racetrack between points {i - 1} and {i}");
                }
            }

            // The sign tells the side of the finish's centre plane: the last point must lie beyond
            // it, and one exactly on the plane fails too.
            if (Vector3.Dot(group[^1] - finish.Center, finishForward) <= 0f)
            {
                c.Fail($"{who} group {gi} ends before the finish line");
            }
        }
    }

    /// <summary>The straight line between two points stays over snow, except where it crosses a gap or flies off a kicker.</summary>
    private bool SegmentOnSnow(Vector3 a, Vector3 b)
    {
        // Samples lie at most 2 m apart: a 9 m segment gives n = 5 and four inner samples 1.8 m
        // apart. Segments of up to 2 m get none, as the caller probes the end points itself.
        var n = (int)MathF.Ceiling(Vector3.Distance(a, b) / 2f);
        for (var k = 1; k < n; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)n);
            var pr = c.Track.Geometry.Main.Project(p);
            // Gaps are looked up on route 0 only, and the 40 m limit keeps a gap there from
            // excusing a sample that is far away on another route.
            if ((pr.Distance < 40f && c.InGap(0, pr.S)) || UnderFlight(p))
            {
                continue;
            }

            // The straight line can pass below a crest or above a dip, so the probe starts 4 m
            // over it and is much longer than the one for a point.
            if (!c.Snow.Down(p + new Vector3(0f, 4f, 0f), 14f, out _))
            {
                return false;
            }
        }

        return true;
    }

    // Opponents' points run straight for a kicker's landing and leave out the stretch under the
    // flight: that line may cut across a bend.
    private bool UnderFlight(Vector3 p)
    {
        foreach (var line in c.KickerLines)
        {
            var s = c.Track.Geometry.Routes[line.Route].Project(p).S;
            // The stretch runs on for one opponent point spacing past the landing, because the
            // first point after a flight may lie that far beyond it.
            if (s >= line.From && s <= line.Landing + c.Track.Data.AiPointSpacing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A racer passing the points of group 0 reaches the end; one taking each switch volume stays aligned and reaches the end of group 1.</summary>
    public void CheckFollow(GameObject root, List<List<Vector3>> groups)
    {
        // CheckGroups reports both of these cases, so nothing is added here.
        if (groups.Count == 0 || groups[0].Count < 3)
        {
            return;
        }

        var start = root.Transform.Find("StartPoint/Player")?.Position ?? groups[0][0];
        var main = new RouteCursor(groups[0]);
        main.Aim(start);
        foreach (var p in Dense(start, groups[0]))
        {
            main.Advance(p);
        }

        if (!main.Finished)
        {
            c.Fail($"following the player points stops at point {main.Index} of {groups[0].Count}");
        }

        foreach (var (volume, data) in c.Track.Layout.WrongWay)
        {
            if (!data.Cancel && !data.Switch && !data.Begin)
            {
                c.Fail($"wrong-way volume at {data.At:F0} m on route {data.Route} does nothing");
            }

            if (!data.Switch)
            {
                continue;
            }

            if (groups.Count < 2)
            {
                c.Fail("a route switch volume on a track without route group 1");
                continue;
            }

            CheckSwitch(start, groups, volume);
        }
    }

    /// <summary>
    /// Drives along group 1 while the cursor still follows group 0, and changes over on the first
    /// sample outside the volume after one inside it. At that moment the points before the cursor's
    /// index must match in both groups, within 1 mm, because the index is carried over unchanged:
    /// at index 12, points 0 to 11 are compared.
    /// </summary>
    public void CheckSwitch(Vector3 start, List<List<Vector3>> groups, TrackVolume volume)
    {
        var follower = new RouteCursor(groups[0]);
        follower.Aim(start);
        var inside = false;
        var switched = false;
        foreach (var p in Dense(start, groups[1]))
        {
            if (!switched)
            {
                var now = Inside(volume, p);
                if (inside && !now)
                {
                    var i = follower.Index;
                    for (var k = 0; k < Math.Min(i, groups[1].Count); k++)
                    {
                        if (Vector3.Distance(groups[0][k], groups[1][k]) > 1e-3f)
                        {
                            c.Fail($"route groups differ at point {k}, before the switch at index {i}");
                            return;
                        }
                    }

                    follower = new RouteCursor(groups[1]);
                    // The carried index must be accepted by group 1 and its gate must still lie
                    // ahead of the racer.
                    if (!follower.Resume(i) || follower.GateDistance(p) <= 0f)
                    {
                        c.Fail($"the route switch at index {i} does not leave a target ahead on route group 1");
                        return;
                    }

                    switched = true;
                }

                inside = now;
            }

            follower.Advance(p);
        }

        // Covers a racer that never enters the volume as well as one that is still inside when the
        // samples end.
        if (!switched)
        {
            c.Fail("a racer on route group 1 never leaves the switch volume");
        }
        else if (!follower.Finished)
        {
            c.Fail($"after the switch the racer stops at point {follower.Index} of route group 1");
        }
    }

    private static bool Inside(TrackVolume v, Vector3 p)
    {
        // Undoing the volume's rotation lets each axis be compared with half the size; a point
        // exactly on a face counts as inside.
        var local = Vector3.Transform(p - v.Center, Quaternion.Inverse(v.Rotation));
        var h = v.Size * 0.5f;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    private static IEnumerable<Vector3> Dense(Vector3 start, List<Vector3> points)
    {
        var prev = start;
        foreach (var p in points)
        {
            // Steps are at most 0.5 m: 1.2 m gives three of 0.4 m. The start itself is not
            // returned, and the minimum of 1 still yields a point that coincides with the one
            // before it.
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(prev, p) / 0.5f));
            for (var k = 1; k <= n; k++)
            {
                yield return Vector3.Lerp(prev, p, k / (float)n);
            }

            prev = p;
        }

        // Run on past the last point, as a racer does.
        var dir = points.Count > 1 ? Vector3.Normalize(points[^1] - points[^2]) : Vector3.UnitZ;
        // Twenty steps of 0.5 m carry the racer 10 m past the last point, so a cursor can also
        // pass its final gate.
        for (var k = 1; k <= 20; k++)
        {
            yield return prev + (dir * (0.5f * k));
        }
    }
}
