/*
 * Turns the volumes of a TrackLayout into objects with props and trigger boxes. BuildTrackObject
 * makes the track's own tree, BuildFlagSet a separate root of numbered flags, and BuildTutorial
 * adds loose guide objects to a dictionary the caller passes in. Two helpers place things:
 * Grounded stands a prop on its feet with the box raised above it, Trigger puts the object itself
 * at the volume's centre. A hook runs for each kind of trigger object once its box is in place, so
 * the hooks can add to a placed object.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Builds the track object's own children (boosters under "jiasu", pickups, wrong-way volumes,
/// finish and start), the flag-gate sets and the tutorial's pieces, each with its trigger box.
/// </summary>
internal sealed class TrackObjectBuilder(TrackData data, TrackGeometry geometry, TrackLayout layout, TrackColliders colliders, TrackPropSource props, TrackBuildHooks hooks)
{
    private TrackData Data => data;

    private TrackGeometry Geometry => geometry;

    private TrackLayout Layout => layout;

    /// <summary>
    /// The child names are part of the contract: the track checks find "jiasu", "Items/Snowflakes",
    /// "LevelFinish" and "StartPoint/Player" by path, and TrackModelLoader hangs models under
    /// "scene". Volume positions are written as local ones, which works because the parents made
    /// here stay at the origin.
    /// </summary>
    public GameObject BuildTrackObject()
    {
        var root = new GameObject(TrackPrefabs.TrackObjectName);
        Child(root, "scene");
        var jiasu = Child(root, "jiasu");
        for (var i = 0; i < Layout.Boosters.Count; i++)
        {
            var booster = Grounded(jiasu, Data.Props.Booster, $"Booster_{i:D2}", Layout.Boosters[i], TrackItemSizes.BoosterCentre);
            hooks.Booster(booster);
        }

        var items = Child(root, "Items");
        var flakes = Child(items, "Snowflakes");
        // Looked up once and shared by the flakes; when there is no cheap mesh they keep their
        // full shape at any distance.
        var farFlake = props.SingleMesh(ContentPaths.Cheap(Data.Props.Snowflake));
        for (var i = 0; i < Layout.Snowflakes.Count; i++)
        {
            var v = Layout.Snowflakes[i];
            var flake = Trigger(Child(flakes, $"Snowflake_{i:D3}"), v, Vector3.Zero);
            var look = props.Place(Data.Props.Snowflake, flake.Transform, "snowflake");
            // The trigger object sits at the flake's centre, so the look is lowered by 1.2 m to
            // bring its feet to the right height. Only the look goes on the Detail layer; the
            // trigger object keeps its own.
            look.Transform.LocalPosition = new Vector3(0f, -TrackItemSizes.SnowflakeCentre, 0f);
            TrackLayers.Set(look, TrackLayers.Detail);
            // The list pattern matches exactly one renderer. A look made of several parts gets no
            // far version, because the single cheap mesh would replace just one of them.
            if (farFlake is not null && look.GetComponentsInChildren<MeshRenderer>(includeInactive: true) is [var r])
            {
                // Rows of snowflakes ahead are many small shapes: the cheap one does from a little way off.
                r.Lods = [new MeshLod(farFlake, TrackItemSizes.SnowflakeLodDistance)];
            }
            hooks.Snowflake(flake);
        }

        var gliders = Child(items, "GliderPickups");
        foreach (var (name, pickups) in Layout.GliderGroups)
        {
            PickupGroup(gliders, name, pickups);
        }

        var wrongWay = Child(root, "WrongWay");
        for (var i = 0; i < Layout.WrongWay.Count; i++)
        {
            var (v, d) = Layout.WrongWay[i];
            var obj = Trigger(Child(wrongWay, $"WrongWay_{i:D2}"), v, Vector3.Zero);
            var w = obj.AddComponent<CheckWrongWayTriggerer>();
            w.isCancelCheckWrongWay = d.Cancel;
            w.shouldSwitchRacePoints = d.Switch;
            w.shouldBeginCheckWrongWay = d.Begin;
            hooks.WrongWay(obj, w);
        }

        var finish = Trigger(Child(root, "LevelFinish"), Layout.Finish, Vector3.Zero);
        var arch = props.Place(Data.Props.FinishArch, finish.Transform, "FinishArch");
        // Brings the arch from the volume's centre down to the track: with a height of 80 the
        // centre is 39 m up and the offset is 1 - 40 = -39.
        arch.Transform.LocalPosition = new Vector3(0f, 1f - (Layout.Finish.Size.Y * 0.5f), 0f);
        arch.Transform.LocalScale = Stretch(Geometry.Main.At(Data.Finish).Width);
        TrackObstacles.Add(colliders, arch, Data.Props.FinishArch);
        hooks.Finish(finish);

        var start = Child(root, "StartPoint");
        // Takes off the lift that TrackLayout.Across added (12 / 2 - 1 = 5 m), so StartPoint
        // stands on the route's centre line and the gate needs no offset of its own.
        start.Transform.LocalPosition = Layout.Start.Center - new Vector3(0f, (Layout.Start.Size.Y * 0.5f) - 1f, 0f);
        start.Transform.LocalRotation = Layout.Start.Rotation;
        var gate = props.Place(Data.Props.StartGate, start.Transform, "StartGate");
        gate.Transform.LocalScale = Stretch(Geometry.Main.At(Data.Start).Width);
        TrackObstacles.Add(colliders, gate, Data.Props.StartGate);
        foreach (var (name, position) in Layout.StartSlots)
        {
            var slot = new GameObject(name);
            slot.Transform.SetParent(start.Transform, worldPositionStays: false);
            // Slot positions are world positions, so they are set through Position after
            // parenting; as local ones they would be shifted and turned by StartPoint.
            slot.Transform.Position = position;
            slot.Transform.Rotation = Layout.Start.Rotation;
        }

        return root;
    }

    public GameObject BuildFlagSet(string name, List<TrackVolume> flags)
    {
        var root = new GameObject(name);
        for (var i = 0; i < flags.Count; i++)
        {
            // Numbers start at 1 in both the name and the hook, and TrackObjectCheck fails a flag
            // set that is not numbered from 1 without gaps.
            var flag = Grounded(root, Data.Props.Flag, $"Flag{i + 1}", flags[i], TrackItemSizes.FlagCentre);
            hooks.Flag(flag, i + 1);
        }

        hooks.FlagSet(root);
        return root;
    }

    public void BuildTutorial(Dictionary<string, GameObject> guide)
    {
        if (Data.Tutorial is null)
        {
            return;
        }

        foreach (var (name, volume) in Layout.GuideTriggers)
        {
            // Guide triggers get no parent; the dictionary entry, keyed by folder plus name, is
            // how the caller reaches them. A repeated name overwrites the earlier entry.
            var trigger = Trigger(new GameObject(name), volume, Vector3.Zero);
            hooks.GuideTrigger(trigger);
            guide[ContentPaths.GuideFolder + name] = trigger;
        }

        guide[ContentPaths.TutorialFlags] = BuildFlagSet("Flags", Layout.TutorialFlags);
        if (Layout.TutorialGlider.Count > 0)
        {
            var root = new GameObject("GliderTrigger");
            PickupGroup(root, "Tutorial", Layout.TutorialGlider);
            guide[ContentPaths.TutorialGlider] = root;
        }
    }

    /// <summary>
    /// Two passes are needed: each ring's group component holds the whole group, itself included,
    /// so all rings must exist before the first list is filled. Each component gets its own array,
    /// while the hook receives the shared list.
    /// </summary>
    private void PickupGroup(GameObject parent, string name, List<TrackVolume> pickups)
    {
        var members = new List<GameObject>();
        for (var k = 0; k < pickups.Count; k++)
        {
            members.Add(Grounded(parent, Data.Props.GliderPickup, $"Glider_{name}_{k}", pickups[k], TrackItemSizes.RingHeight));
        }

        foreach (var m in members)
        {
            var group = m.AddComponent<GliderPickupGroup>();
            group.groupName = name;
            group.members = [.. members];
            hooks.GliderPickup(m, members);
        }
    }

    /// <summary>Arches are built for a narrower run: stretch them across this one, a little taller too.</summary>
    private static Vector3 Stretch(float width)
    {
        // A 24 m run gives k = (24 + 4) / 14 = 2, so the arch is twice as wide and 1.4 times as
        // high. Runs of 10 m or less keep the built size, since k never drops below 1.
        var k = MathF.Max(1f, (width + 4f) / TrackItemSizes.ArchSpan);
        return new Vector3(k, 1f + ((k - 1f) * 0.4f), 1f);
    }

    /// <summary>A prop standing on its feet, its trigger box centred <paramref name="centre"/> above them at the volume's centre.</summary>
    private GameObject Grounded(GameObject parent, string prop, string name, TrackVolume v, float centre)
    {
        var obj = props.Place(prop, parent.Transform, name);
        var lift = new Vector3(0f, centre, 0f);
        // The layout has already raised the volume by its centre height, so taking the same amount
        // off puts the feet on the snow. Pass the height constant the layout used for this kind of
        // item, or the prop floats or sinks.
        obj.Transform.LocalPosition = v.Center - lift;
        obj.Transform.LocalRotation = v.Rotation;
        colliders.AddTriggerBox(obj, lift, v.Size);
        return obj;
    }

    private GameObject Trigger(GameObject obj, TrackVolume v, Vector3 center)
    {
        obj.Transform.LocalPosition = v.Center;
        obj.Transform.LocalRotation = v.Rotation;
        colliders.AddTriggerBox(obj, center, v.Size);
        return obj;
    }

    /// <summary>
    /// The new object keeps a zero local position and no rotation under its parent. TrackObstacles
    /// also uses this for its box holders.
    /// </summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }
}
