using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Checks a built track: point groups long enough and on the snow, the finish reachable along them,
/// routes index-aligned up to each switch, ramps tagged, flags numbered without gaps, the snow
/// continuous along every route except the designed gaps, and the run's size and rhythm in bounds.
/// </summary>
public sealed class TrackValidator
{
    private readonly TrackPrefabs track;
    private readonly TrackRayCaster snow;
    private readonly TrackRayCaster mountain;
    private readonly TrackValidationResult result;

    public TrackValidator(TrackPrefabs track)
    {
        this.track = track;
        snow = new TrackRayCaster(track.Geometry.Racetrack.Concat(track.Geometry.Ramps));
        mountain = new TrackRayCaster(track.Geometry.TerrainTiles.Concat(track.Geometry.Cliffs));
        result = new TrackValidationResult { Map = track.Data.Map };
    }

    /// <summary>The fewest flags the track must carry (the largest flag count a Flag level asks on this map).</summary>
    public int MinFlags { get; init; }

    public TrackValidationResult Validate()
    {
        var g = track.Geometry;
        var d = track.Data;
        result.RacetrackTriangles = g.RacetrackTriangles;
        result.MountainTriangles = g.MountainTriangles;
        result.RaceLength = d.Finish - d.Start;
        result.EstimatedSeconds = result.RaceLength / TrackTuning.ReferenceSpeed;
        var drop = g.Main.At(d.Start).Center.Y - g.Main.At(d.Finish).Center.Y;
        result.AverageGradePercent = 100f * drop / result.RaceLength;

        var root = track.CreateTrackObject(TrackTier.High);
        CheckShape();
        CheckContinuity();
        var player = Groups(root, "PlayerRacePoints");
        var ai = Groups(root, "AiRacePoints");
        result.PlayerPoints = player.Sum(p => p.Count);
        CheckGroups("player", player);
        CheckGroups("AI", ai);
        CheckFollow(root, player);
        CheckRamps(root);
        CheckFlags();
        CheckItems(root);
        GameObject.DestroyImmediate(root);
        return result;
    }

    private void Fail(string problem) => result.Problems.Add(problem);

    private void CheckShape()
    {
        var d = track.Data;
        if (result.EstimatedSeconds is < TrackTuning.MinSeconds or > TrackTuning.MaxSeconds)
        {
            Fail($"a good run takes about {result.EstimatedSeconds:F0} s, outside {TrackTuning.MinSeconds}-{TrackTuning.MaxSeconds} s");
        }

        if (result.AverageGradePercent is < TrackTuning.MinGradePercent or > TrackTuning.MaxGradePercent)
        {
            Fail($"average gradient {result.AverageGradePercent:F1}% outside {TrackTuning.MinGradePercent}-{TrackTuning.MaxGradePercent}%");
        }

        foreach (var route in track.Geometry.Routes)
        {
            foreach (var st in route.Stations)
            {
                if (st.Width is < TrackTuning.MinWidth or > TrackTuning.MaxWidth)
                {
                    Fail($"route {route.RouteIndex} is {st.Width:F1} m wide at {st.S:F0} m");
                    break;
                }
            }
        }

        if (d.Finish > track.Geometry.Main.Length - 30f)
        {
            Fail("the finish needs at least 30 m of run-out after it");
        }

        if (d.Routes.Count > 1)
        {
            Fail("only one alternative route can be switched to (route group 1)");
        }

        if (result.RacetrackTriangles + result.MountainTriangles > TrackTuning.MaxTriangles)
        {
            Fail($"{result.RacetrackTriangles + result.MountainTriangles} triangles, more than {TrackTuning.MaxTriangles}");
        }
    }

    /// <summary>The snow lies under every metre of every centre line, outside the designed gaps.</summary>
    private void CheckContinuity()
    {
        foreach (var route in track.Geometry.Routes)
        {
            for (var s = 0f; s <= route.Length; s += 1f)
            {
                if (InGap(route.RouteIndex, s))
                {
                    continue;
                }

                var st = route.At(s);
                foreach (var offset in new[] { -0.9f * st.HalfWidth, 0f, 0.9f * st.HalfWidth })
                {
                    var p = route.SurfaceAt(s, offset);
                    if (!snow.Down(p + new Vector3(0f, 2f, 0f), 6f, out var y))
                    {
                        Fail($"hole in the snow of route {route.RouteIndex} at {s:F0} m, offset {offset:F1} m");
                        return;
                    }

                    if (mountain.Down(p + new Vector3(0f, 100f, 0f), 200f, out var rock) && rock > y - 0.05f)
                    {
                        Fail($"the mountain rises through the snow of route {route.RouteIndex} at {s:F0} m, offset {offset:F1} m");
                        return;
                    }
                }
            }
        }
    }

    private bool InGap(int route, float s) => track.Geometry.InGap(route, s);

    private static List<List<Vector3>> Groups(GameObject root, string name)
    {
        var parent = root.Transform.Find($"{TrackPrefabs.PointsPath}/{name}");
        var groups = new List<List<Vector3>>();
        if (parent is null)
        {
            return groups;
        }

        foreach (var group in parent.Children)
        {
            groups.Add(group.Children.OrderBy(c => c.Name, StringComparer.InvariantCulture).Select(c => c.Position).ToList());
        }

        return groups;
    }

    private void CheckGroups(string who, List<List<Vector3>> groups)
    {
        if (groups.Count == 0)
        {
            Fail($"no {who} point groups under {TrackPrefabs.PointsPath}");
            return;
        }

        if (groups.Count != 1 + Math.Min(1, track.Data.Routes.Count))
        {
            Fail($"{groups.Count} {who} point groups for {track.Data.Routes.Count} alternative routes");
        }

        var finish = track.Layout.Finish;
        var finishForward = Vector3.Transform(Vector3.UnitZ, finish.Rotation);
        for (var gi = 0; gi < groups.Count; gi++)
        {
            var group = groups[gi];
            if (group.Count < 3)
            {
                Fail($"{who} group {gi} has {group.Count} points, fewer than 3");
                continue;
            }

            for (var i = 0; i < group.Count; i++)
            {
                if (!snow.Down(group[i] + new Vector3(0f, 1f, 0f), TrackTuning.PointProbeDepth, out _))
                {
                    Fail($"{who} group {gi} point {i} is off the racetrack");
                }

                if (i > 0 && !SegmentOnSnow(group[i - 1], group[i]))
                {
                    Fail($"{who} group {gi} leaves the racetrack between points {i - 1} and {i}");
                }
            }

            if (Vector3.Dot(group[^1] - finish.Center, finishForward) <= 0f)
            {
                Fail($"{who} group {gi} ends before the finish line");
            }
        }
    }

    /// <summary>The straight line between two points stays over snow, except where it crosses a gap.</summary>
    private bool SegmentOnSnow(Vector3 a, Vector3 b)
    {
        var n = (int)MathF.Ceiling(Vector3.Distance(a, b) / 2f);
        for (var k = 1; k < n; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)n);
            var pr = track.Geometry.Main.Project(p);
            if (pr.Distance < 40f && InGap(0, pr.S))
            {
                continue;
            }

            if (!snow.Down(p + new Vector3(0f, 4f, 0f), 14f, out _))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A racer passing the points of group 0 reaches the end; one taking each switch volume stays aligned and reaches the end of group 1.</summary>
    private void CheckFollow(GameObject root, List<List<Vector3>> groups)
    {
        if (groups.Count == 0 || groups[0].Count < 3)
        {
            return;
        }

        var start = root.Transform.Find("StartPoint/Player")?.Position ?? groups[0][0];
        var main = new TrackPointFollower(groups[0], start);
        foreach (var p in Dense(start, groups[0]))
        {
            main.Step(p);
        }

        if (!main.Finished)
        {
            Fail($"following the player points stops at point {main.Index} of {groups[0].Count}");
        }

        foreach (var (volume, data) in track.Layout.WrongWay)
        {
            if (!data.Cancel && !data.Switch && !data.Begin)
            {
                Fail($"wrong-way volume at {data.At:F0} m on route {data.Route} does nothing");
            }

            if (!data.Switch)
            {
                continue;
            }

            if (groups.Count < 2)
            {
                Fail("a route switch volume on a track without route group 1");
                continue;
            }

            CheckSwitch(start, groups, volume);
        }
    }

    private void CheckSwitch(Vector3 start, List<List<Vector3>> groups, TrackVolume volume)
    {
        var follower = new TrackPointFollower(groups[0], start);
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
                            Fail($"route groups differ at point {k}, before the switch at index {i}");
                            return;
                        }
                    }

                    if (!follower.Switch(groups[1]) || follower.SignedDistance(p) <= 0f)
                    {
                        Fail($"the route switch at index {i} does not leave a target ahead on route group 1");
                        return;
                    }

                    switched = true;
                }

                inside = now;
            }

            follower.Step(p);
        }

        if (!switched)
        {
            Fail("a racer on route group 1 never leaves the switch volume");
        }
        else if (!follower.Finished)
        {
            Fail($"after the switch the racer stops at point {follower.Index} of route group 1");
        }
    }

    private static bool Inside(TrackVolume v, Vector3 p)
    {
        var local = Vector3.Transform(p - v.Center, Quaternion.Inverse(v.Rotation));
        var h = v.Size * 0.5f;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    private static IEnumerable<Vector3> Dense(Vector3 start, List<Vector3> points)
    {
        var prev = start;
        foreach (var p in points)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(prev, p) / 0.5f));
            for (var k = 1; k <= n; k++)
            {
                yield return Vector3.Lerp(prev, p, k / (float)n);
            }

            prev = p;
        }

        // Run on past the last point, as a racer does.
        var dir = points.Count > 1 ? Vector3.Normalize(points[^1] - points[^2]) : Vector3.UnitZ;
        for (var k = 1; k <= 20; k++)
        {
            yield return prev + (dir * (0.5f * k));
        }
    }

    private void CheckRamps(GameObject root)
    {
        var ramps = root.Transform.Find($"scene/{TrackModelNames.Basic}/Ramps");
        var count = ramps?.ChildCount ?? 0;
        if (count != track.Data.Jumps.Count)
        {
            Fail($"{count} ramp objects for {track.Data.Jumps.Count} jumps");
        }

        var racetrack = root.Transform.Find($"scene/{TrackModelNames.Basic}/Racetrack")?.GetChild(0).GameObject.Layer;
        foreach (var ramp in ramps?.Children ?? [])
        {
            if (!ramp.GameObject.CompareTag(TrackColliders.FeitaiTag) || ramp.GameObject.Layer != racetrack)
            {
                Fail($"ramp '{ramp.Name}' is not tagged \"{TrackColliders.FeitaiTag}\" on the racetrack layer");
            }
        }
    }

    private void CheckFlags()
    {
        var numbers = new List<int>();
        foreach (var flag in track.FlagSet.Transform.Children)
        {
            if (!flag.Name.StartsWith("Flag", StringComparison.Ordinal) || !int.TryParse(flag.Name.AsSpan(4), out var n))
            {
                Fail($"flag object '{flag.Name}' is not named Flag<number>");
                continue;
            }

            numbers.Add(n);
            if (!snow.Down(flag.Position + new Vector3(0f, 1f, 0f), 4f, out _))
            {
                Fail($"flag '{flag.Name}' does not stand on the racetrack");
            }
        }

        numbers.Sort();
        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != i + 1)
            {
                Fail($"flags are not numbered 1 to {numbers.Count} without gaps");
                break;
            }
        }

        if (numbers.Count < MinFlags)
        {
            Fail($"{numbers.Count} flags, but a Flag level on this map asks for {MinFlags}");
        }
    }

    private void CheckItems(GameObject root)
    {
        void Over(string path, float depth)
        {
            foreach (var item in root.Transform.Find(path)?.Children ?? [])
            {
                if (!snow.Down(item.Position + new Vector3(0f, 0.5f, 0f), depth, out _))
                {
                    Fail($"'{item.Name}' is not over the racetrack");
                }
            }
        }

        Over("jiasu", 2f);
        Over("Items/Snowflakes", 8f);
        Over("Items/GliderPickups", 6f);
        if (root.Transform.Find("LevelFinish") is null || root.Transform.Find("StartPoint/Player") is null)
        {
            Fail("the finish volume or the start point is missing");
        }
    }
}
