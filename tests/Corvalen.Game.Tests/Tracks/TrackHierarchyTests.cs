/*
 * Checks the object tree of a built track: the names, order, tags, layers and components that are
 * looked up at run time. Tracks come from TrackFixtures, which hands the same instance to every
 * caller, so the tests only read it; those that need a particular quality tier ask
 * CreateTrackObject for it. Two tests go beyond the tree and compare the finish volume and marker
 * poles with the track's geometry. The last one runs TrackModelLoader on a small tree made by
 * hand.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Tracks;

public class TrackHierarchyTests
{
    [Fact]
    public void The_track_object_has_the_children_the_track_set_up_relies_on()
    {
        var root = TrackFixtures.Get("Britain").CreateTrackObject(PerformManager.Performance.HIGH);

        Assert.Equal("RaceTrack", root.Name);
        // The sky must hang directly under the root and not under the scene.
        Assert.Same(root.Transform, root.Transform.Find("skybox")!.Parent);
        Assert.NotNull(root.Transform.Find("scene/Basic/Racetrack"));
        Assert.NotNull(root.Transform.Find("scene/Basic/Terrain"));
        Assert.NotNull(root.Transform.Find("jiasu"));
        Assert.NotNull(root.Transform.Find("LevelFinish"));
        foreach (var racer in TrackLayout.RacerNames)
        {
            Assert.NotNull(root.Transform.Find("StartPoint/" + racer));
        }

        foreach (var set in new[] { "PlayerRacePoints", "AiRacePoints" })
        {
            var groups = root.Transform.Find("scene/Basic/xuedao/" + set)!;
            Assert.Equal(["Route0", "Route1"], groups.Children.Select(c => c.Name));
            foreach (var group in groups.Children)
            {
                var names = group.Children.Select(c => c.Name).ToList();
                Assert.True(names.Count >= 3);
                // Sibling order must equal name order, so sorting by name keeps the route's order.
                // Three digits make that work: P009 sorts before P010, whereas P10 would sort
                // before P9.
                Assert.Equal(names.OrderBy(n => n, StringComparer.InvariantCulture), names);
                Assert.All(names, n => Assert.Matches("^P[0-9]{3}$", n));
            }
        }
    }

    [Fact]
    public void Boosters_hang_under_jiasu_with_their_door_as_a_direct_child()
    {
        var track = TrackFixtures.Get("USA");
        var jiasu = track.TrackObject.Transform.Find("jiasu")!;

        // One booster object for each entry in the track data, and nothing else under this node.
        Assert.Equal(track.Data.Boosters.Count, jiasu.ChildCount);
        Assert.All(jiasu.Children, b => Assert.NotNull(b.Find("Plane")));
    }

    [Fact]
    public void Flags_are_numbered_from_one_under_their_own_root()
    {
        var track = TrackFixtures.Get("Japan");

        var names = track.FlagSet.Transform.Children.Select(c => c.Name).ToList();

        // The flags are a tree of their own, so a search from the track object does not find them.
        Assert.Null(track.FlagSet.Transform.Parent);
        Assert.Equal(Enumerable.Range(1, track.Data.Flags.Count).Select(i => $"Flag{i}"), names);
    }

    [Fact]
    public void Every_glider_pickup_knows_every_pickup_of_its_group()
    {
        var track = TrackFixtures.Get("Switzerland");
        // Inactive pickups are included, or the total at the end could fall short.
        var pickups = track.TrackObject.GetComponentsInChildren<GliderPickupGroup>(includeInactive: true);

        foreach (var group in pickups.GroupBy(p => p.groupName))
        {
            var members = group.Select(p => p.GameObject).ToList();
            // Each pickup's list holds the whole group, itself included, in the order of the
            // hierarchy.
            Assert.All(group, p => Assert.Equal(members, p.members));
        }

        // A data entry describes a group, and each of its offsets becomes one pickup.
        Assert.Equal(track.Data.GliderPickups.Sum(g => g.Offsets.Count), pickups.Count);
    }

    [Fact]
    public void Ramps_carry_the_jump_tag_on_the_racetrack_layer()
    {
        var basic = TrackFixtures.Get("USA").Models[TrackModelNames.Basic];
        var racetrack = basic.Transform.Find("Racetrack")!.GetChild(0).GameObject.Layer;

        var ramps = basic.Transform.Find("Ramps")!.Children;

        Assert.Equal(3, ramps.Count);
        Assert.All(ramps, r => Assert.Equal("Feitai", r.GameObject.Tag));
        Assert.All(ramps, r => Assert.Equal(racetrack, r.GameObject.Layer));
        // Ties the layer to the engine's constant; the check above only shows that ramps and
        // racetrack agree with each other.
        Assert.Equal(Corvalen.Engine.Physics.Layers.Racetrack, racetrack);
    }

    [Fact]
    public void Wrong_way_volumes_around_the_fork_carry_their_switches()
    {
        var volumes = TrackFixtures.Get("Russia").TrackObject.GetComponentsInChildren<CheckWrongWayTriggerer>();

        // Three kinds of volume are needed: one that stops the wrong-way check, one that switches
        // race points and starts it again, and one that starts it without a switch.
        Assert.Contains(volumes, v => v.isCancelCheckWrongWay && !v.shouldSwitchRacePoints);
        Assert.Contains(volumes, v => v.shouldSwitchRacePoints && v.shouldBeginCheckWrongWay);
        Assert.Contains(volumes, v => v.shouldBeginCheckWrongWay && !v.shouldSwitchRacePoints);
        Assert.All(volumes, v => Assert.Equal("Player", v.playerName));
    }

    [Fact]
    public void Cheaper_tiers_load_less_scenery_and_the_worst_no_sky()
    {
        var track = TrackFixtures.Get("Russia");
        // Ordered from dearest to cheapest, as the loop compares each tier with the one before it.
        var counts = new[] { PerformManager.Performance.HIGH, PerformManager.Performance.MIDDLE, PerformManager.Performance.UNDER_MIDDLE, PerformManager.Performance.LOW, PerformManager.Performance.WORST }
            .Select(t => Count(track.CreateTrackObject(t).Transform.Find("scene")!))
            .ToList();

        for (var i = 1; i < counts.Count; i++)
        {
            // Strictly fewer, so two tiers that load the same scene also fail.
            Assert.True(counts[i] < counts[i - 1], $"tier {i} loads {counts[i]} objects, tier {i - 1} {counts[i - 1]}");
        }

        var worst = track.CreateTrackObject(PerformManager.Performance.WORST);
        Assert.Null(worst.Transform.Find("skybox"));
        // Not bare: the weakest devices keep the landmarks, some near pieces and markers along the rims.
        var kept = worst.Transform.Find($"scene/{TrackModelNames.SceneryLandmarks}")!;
        Assert.Contains(kept.Children, c => c.GameObject.Name.StartsWith("OnionChurch", StringComparison.Ordinal));
        Assert.Contains(kept.Children, c => c.GameObject.Name.StartsWith("Marker", StringComparison.Ordinal));
        // The upper limit is the object count of the whole LOW scene, the last tier but one in the
        // list.
        Assert.InRange(kept.ChildCount, 50, counts[^2]);
    }

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void The_finish_line_reaches_high_enough_that_a_racer_gliding_over_it_still_finishes(string map)
    {
        var track = TrackFixtures.Get(map);
        var finish = track.Layout.Finish;
        // The snow height on the main route at the finish distance, against which the volume's top
        // and bottom are measured.
        var snow = track.Geometry.Main.At(track.Data.Finish).Center;
        // The centre plus half the height is the top of the volume, which must clear the snow by
        // more than 40 m.
        Assert.True(finish.Center.Y + (finish.Size.Y * 0.5f) > snow.Y + 40f, $"{map}: the finish volume ends {finish.Center.Y + (finish.Size.Y * 0.5f) - snow.Y:F0} m above the snow");
        Assert.True(finish.Center.Y - (finish.Size.Y * 0.5f) < snow.Y, $"{map}: the finish volume does not reach down to the snow");
    }

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void Marker_poles_line_both_rims_on_the_snow(string map)
    {
        var track = TrackFixtures.Get(map);
        var snow = new TrackRayCaster(track.Geometry.Racetrack);
        // Gives -1 if no scenery rule is set along the rim; the lookup by index below then throws,
        // so every map needs such a rule.
        var rule = track.Data.Scenery.FindIndex(r => r.Rim);
        var markers = track.Layout.Scenery.Where(i => i.Rule == rule).ToList();
        var main = track.Geometry.Main;
        // Length divided by spacing is about one row's worth: 3000 m at 30 m gives 100. Two rims
        // must bring more than that.
        Assert.True(markers.Count > main.Length / track.Data.Scenery[rule].Spacing, $"{map}: {markers.Count} markers");
        // The sign of the offset tells the sides of the route apart, so both signs must occur.
        Assert.Contains(markers, m => main.Project(m.Position).Offset < 0f);
        Assert.Contains(markers, m => main.Project(m.Position).Offset > 0f);
        foreach (var m in markers)
        {
            // The ray starts 1 m above the marker's foot and is 2 m long, so it finds snow a
            // little above or below the foot; 0.2 m is the allowed difference.
            Assert.True(snow.Down(m.Position + new System.Numerics.Vector3(0f, 1f, 0f), 2f, out var y) && MathF.Abs(y - m.Position.Y) < 0.2f, $"{map}: a marker at {m.Position} does not stand on the snow");
        }
    }

    [Fact]
    public void Loading_models_skips_those_present_and_those_missing_and_replaces_the_sky()
    {
        var root = new GameObject("RaceTrack");
        new GameObject("skybox").Transform.SetParent(root.Transform, false);
        var scene = new GameObject("scene");
        scene.Transform.SetParent(root.Transform, false);
        var present = new GameObject("Basic");
        present.Transform.SetParent(scene.Transform, false);
        // The sky and scenery models carry other names than their keys, which shows that a loaded
        // object is named after the key it was asked for.
        var models = new Dictionary<string, GameObject> { ["Basic"] = new("Basic"), ["skybox"] = new("sky model"), ["Scenery"] = new("set") };

        // The lookup returns null for the missing name, which must be passed over without an
        // error.
        TrackModelLoader.Load(root, ["skybox", "Basic", "Missing", "Scenery"], n => models.GetValueOrDefault(n));

        // The sky now comes after the scene, though it was added first: the old one is gone and
        // the new one was attached at the end.
        Assert.Equal(["scene", "skybox"], root.Transform.Children.Select(c => c.Name));
        Assert.Same(present.Transform, scene.Transform.Find("Basic"));
        Assert.Equal(["Basic", "Scenery"], scene.Transform.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Counts the node itself and everything below it, so a scene without children counts as 1.
    /// </summary>
    private static int Count(Transform t) => 1 + t.Children.Sum(Count);
}
