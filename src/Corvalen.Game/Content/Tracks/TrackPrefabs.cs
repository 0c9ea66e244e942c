using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Every scene object of one track, built once as detached prefabs: the track object itself (with
/// "scene", "jiasu", the pickups, wrong-way volumes, finish and start), the track models by name
/// ("skybox", "Basic", the scenery sets), the flag-gate set, and the tutorial's pieces.
/// </summary>
public sealed class TrackPrefabs
{
    public const string TrackObjectName = "RaceTrack";
    public const string FlagSetName = "FlagGates";
    public const string PointsPath = "scene/Basic/xuedao";

    private readonly TrackColliders colliders;
    private readonly TrackPropSource props;
    private readonly TrackBuildHooks hooks;
    private readonly Material snowMaterial = new("TrackSnow") { Color = Color.White };
    private readonly Material skyMaterial = new("TrackSky", ShaderKind.Skybox);

    public TrackPrefabs(TrackData data, TrackColliders colliders, TrackPropSource props, TrackBuildHooks? hooks = null)
    {
        this.colliders = colliders;
        this.props = props;
        this.hooks = hooks ?? new TrackBuildHooks();
        Data = data;
        Geometry = new TrackGeometry(data);
        Layout = new TrackLayout(Geometry);
        Models[TrackModelNames.Skybox] = BuildSkybox();
        Models[TrackModelNames.Basic] = BuildBasic();
        foreach (var set in SceneryNames)
        {
            Models[set] = BuildScenery(set);
        }

        TrackObject = BuildTrackObject();
        FlagSet = BuildFlagSet(FlagSetName, Layout.Flags);
        BuildTutorial();
    }

    public static readonly string[] SceneryNames = [TrackModelNames.Scenery, TrackModelNames.SceneryFar, TrackModelNames.SceneryCheap, TrackModelNames.SceneryMinimal];

    public TrackData Data { get; }

    public TrackGeometry Geometry { get; }

    public TrackLayout Layout { get; }

    /// <summary>The track models by name, as loaded from "Models/Racetrack/{map}/{name}".</summary>
    public Dictionary<string, GameObject> Models { get; } = new(StringComparer.Ordinal);

    /// <summary>The track object without its models: "scene" is empty until they are loaded.</summary>
    public GameObject TrackObject { get; }

    /// <summary>The flag gates "Flag1" … "FlagN" under their own root (a flag manager sits on the root).</summary>
    public GameObject FlagSet { get; }

    /// <summary>The tutorial's pieces by resource path ("Guide/Flags", "Guide/GliderTrigger", "Guide/zGuide_3" …).</summary>
    public Dictionary<string, GameObject> Guide { get; } = new(StringComparer.Ordinal);

    /// <summary>A new detached copy of the track object with the models of a tier loaded, as the track set-up loads them; add it to a scene to race on it.</summary>
    public GameObject CreateTrackObject(TrackTier tier)
    {
        // Copied under a detached holder so the copy joins no scene by itself.
        var holder = new GameObject("holder");
        var root = GameObject.Instantiate(TrackObject, holder.Transform);
        root.Transform.SetParent(null, worldPositionStays: false);
        GameObject.DestroyImmediate(holder);
        root.Name = TrackObjectName;
        TrackModelLoader.Load(root, Data.Models.For(tier), name => Models.GetValueOrDefault(name));
        return root;
    }

    private GameObject BuildSkybox()
    {
        var sky = new GameObject(TrackModelNames.Skybox);
        sky.Transform.LocalPosition = Geometry.SkyCentre;
        var r = sky.AddComponent<MeshRenderer>();
        r.Mesh = Geometry.Sky.ToMesh();
        r.SharedMaterial = skyMaterial;
        return sky;
    }

    private GameObject BuildBasic()
    {
        var basic = new GameObject(TrackModelNames.Basic);
        var racetrack = Child(basic, "Racetrack");
        var trackLayer = colliders.Layer(TrackColliders.RacetrackLayer);
        var mountainLayer = colliders.Layer(TrackColliders.MountainLayer);
        foreach (var m in Geometry.Racetrack)
        {
            MeshObject(racetrack, m, trackLayer);
        }

        var ramps = Child(basic, "Ramps");
        foreach (var m in Geometry.Ramps)
        {
            MeshObject(ramps, m, trackLayer).Tag = TrackColliders.FeitaiTag;
        }

        var terrain = Child(basic, "Terrain");
        foreach (var m in Geometry.TerrainTiles.Concat(Geometry.Cliffs))
        {
            MeshObject(terrain, m, mountainLayer);
        }

        var xuedao = Child(basic, "xuedao");
        PointGroups(Child(xuedao, "PlayerRacePoints"), Layout.PlayerGroups);
        PointGroups(Child(xuedao, "AiRacePoints"), Layout.AiGroups);
        return basic;
    }

    private static void PointGroups(GameObject parent, List<List<Vector3>> groups)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var group = Child(parent, $"Route{g}");
            for (var i = 0; i < groups[g].Count; i++)
            {
                Child(group, $"P{i:D3}").Transform.LocalPosition = groups[g][i];
            }
        }
    }

    private GameObject BuildScenery(string set)
    {
        var root = new GameObject(set);
        foreach (var inst in Layout.Scenery)
        {
            var rule = Data.Scenery[inst.Rule];
            var path = set switch
            {
                TrackModelNames.Scenery when !rule.Far => rule.Prop,
                TrackModelNames.SceneryFar when rule.Far => rule.Prop,
                TrackModelNames.SceneryCheap when !rule.Far && inst.Ordinal % 2 == 0 => rule.Cheap,
                TrackModelNames.SceneryMinimal when !rule.Far && inst.Ordinal % 4 == 0 && inst.Offset < 40f => rule.Cheap,
                _ => "",
            };
            if (path.Length == 0)
            {
                continue;
            }

            var obj = props.Place(path, root.Transform, $"{LastPart(path)}_{inst.Rule:D2}_{inst.Ordinal:D4}");
            obj.Transform.LocalPosition = inst.Position;
            obj.Transform.LocalRotation = inst.Rotation;
            obj.Transform.LocalScale = inst.Scale;
            foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                r.Instanced = true;
            }
        }

        return root;
    }

    private GameObject BuildTrackObject()
    {
        var root = new GameObject(TrackObjectName);
        Child(root, "scene");
        var jiasu = Child(root, "jiasu");
        for (var i = 0; i < Layout.Boosters.Count; i++)
        {
            var booster = Grounded(jiasu, Data.Props.Booster, $"Booster_{i:D2}", Layout.Boosters[i], TrackItemSizes.BoosterCentre);
            hooks.Booster(booster);
        }

        var items = Child(root, "Items");
        var flakes = Child(items, "Snowflakes");
        for (var i = 0; i < Layout.Snowflakes.Count; i++)
        {
            var v = Layout.Snowflakes[i];
            var flake = Trigger(Child(flakes, $"Snowflake_{i:D3}"), v, Vector3.Zero);
            props.Place(Data.Props.Snowflake, flake.Transform, "snowflake").Transform.LocalPosition = new Vector3(0f, -TrackItemSizes.SnowflakeCentre, 0f);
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
        }

        var finish = Trigger(Child(root, "LevelFinish"), Layout.Finish, Vector3.Zero);
        var arch = props.Place(Data.Props.FinishArch, finish.Transform, "FinishArch");
        arch.Transform.LocalPosition = new Vector3(0f, 1f - (Layout.Finish.Size.Y * 0.5f), 0f);
        arch.Transform.LocalScale = Stretch(Geometry.Main.At(Data.Finish).Width);
        hooks.Finish(finish);

        var start = Child(root, "StartPoint");
        start.Transform.LocalPosition = Layout.Start.Center - new Vector3(0f, (Layout.Start.Size.Y * 0.5f) - 1f, 0f);
        start.Transform.LocalRotation = Layout.Start.Rotation;
        props.Place(Data.Props.StartGate, start.Transform, "StartGate").Transform.LocalScale = Stretch(Geometry.Main.At(Data.Start).Width);
        foreach (var (name, position) in Layout.StartSlots)
        {
            var slot = new GameObject(name);
            slot.Transform.SetParent(start.Transform, worldPositionStays: false);
            slot.Transform.Position = position;
            slot.Transform.Rotation = Layout.Start.Rotation;
        }

        return root;
    }

    private GameObject BuildFlagSet(string name, List<TrackVolume> flags)
    {
        var root = new GameObject(name);
        for (var i = 0; i < flags.Count; i++)
        {
            var flag = Grounded(root, Data.Props.Flag, $"Flag{i + 1}", flags[i], TrackItemSizes.FlagCentre);
            hooks.Flag(flag, i + 1);
        }

        hooks.FlagSet(root);
        return root;
    }

    private void BuildTutorial()
    {
        if (Data.Tutorial is null)
        {
            return;
        }

        foreach (var (name, volume) in Layout.GuideTriggers)
        {
            var trigger = Trigger(new GameObject(name), volume, Vector3.Zero);
            hooks.GuideTrigger(trigger);
            Guide["Guide/" + name] = trigger;
        }

        Guide["Guide/Flags"] = BuildFlagSet("Flags", Layout.TutorialFlags);
        if (Layout.TutorialGlider.Count > 0)
        {
            var root = new GameObject("GliderTrigger");
            PickupGroup(root, "Tutorial", Layout.TutorialGlider);
            Guide["Guide/GliderTrigger"] = root;
        }
    }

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
        var k = MathF.Max(1f, (width + 4f) / TrackItemSizes.ArchSpan);
        return new Vector3(k, 1f + ((k - 1f) * 0.4f), 1f);
    }

    /// <summary>A prop standing on its feet, its trigger box centred <paramref name="centre"/> above them at the volume's centre.</summary>
    private GameObject Grounded(GameObject parent, string prop, string name, TrackVolume v, float centre)
    {
        var obj = props.Place(prop, parent.Transform, name);
        var lift = new Vector3(0f, centre, 0f);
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

    private GameObject MeshObject(GameObject parent, TrackMesh m, int layer)
    {
        var obj = Child(parent, m.Name);
        obj.Layer = layer;
        var mesh = m.ToMesh();
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = snowMaterial;
        colliders.AddMesh(obj, mesh.Vertices, mesh.Indices);
        return obj;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];
}
