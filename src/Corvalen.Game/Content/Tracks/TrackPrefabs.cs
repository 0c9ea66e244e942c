using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;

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

    /// <summary>Snow and ground this far from the camera draw their coarse versions.</summary>
    public const float CoarseFrom = 160f;

    private readonly TrackColliders colliders;
    private readonly TrackPropSource props;
    private readonly TrackBuildHooks hooks;
    private readonly Material snowMaterial = new("TrackSnow") { Color = Color.White };
    private readonly Material groundMaterial = new("TrackGround") { Color = Color.White };
    private readonly Material skyMaterial;
    private readonly Texture2D snowGrain;
    private Texture2D? sharpSnowGrain;

    /// <summary>The level of detail that draws nothing: past the fog's end everything is fog colour anyway.</summary>
    private readonly Mesh hidden = new("HiddenInFog");

    public TrackPrefabs(TrackData data, TrackColliders colliders, TrackPropSource props, TrackBuildHooks? hooks = null)
    {
        this.colliders = colliders;
        this.props = props;
        this.hooks = hooks ?? new TrackBuildHooks();
        Data = data;
        skyMaterial = SkyMaterial(data.Map, new TrackPalette(data.Theme), data.Theme.Night);
        snowGrain = SnowTexture.Make(data.Seed);
        snowMaterial.MainTexture = snowGrain;
        Geometry = new TrackGeometry(data);
        Layout = new TrackLayout(Geometry);
        Models[TrackModelNames.Skybox] = BuildSkybox();
        Models[TrackModelNames.Basic] = BuildBasic();
        foreach (var set in SceneryNames)
        {
            Models[set] = BuildScenery(set);
        }

        var objects = new TrackObjectBuilder(data, Geometry, Layout, colliders, props, this.hooks);
        TrackObject = objects.BuildTrackObject();
        FlagSet = objects.BuildFlagSet(FlagSetName, Layout.Flags);
        objects.BuildTutorial(Guide);
    }

    /// <summary>From here on the ground, the snow and far scenery are not drawn: the fog has swallowed them.</summary>
    private float HiddenFrom => Data.Theme.FogEnd + 10f;

    public static readonly string[] SceneryNames = [TrackModelNames.Scenery, TrackModelNames.SceneryFar, TrackModelNames.SceneryCheap, TrackModelNames.SceneryMinimal, TrackModelNames.SceneryLandmarks];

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
    public GameObject CreateTrackObject(PerformManager.Performance tier)
    {
        // Copied under a detached holder so the copy joins no scene by itself.
        var holder = new GameObject("holder");
        var root = GameObject.Instantiate(TrackObject, holder.Transform);
        root.Transform.SetParent(null, worldPositionStays: false);
        GameObject.DestroyImmediate(holder);
        root.Name = TrackObjectName;
        TrackModelLoader.Load(root, Data.Models.For(tier), name => Models.GetValueOrDefault(name));
        // The tier is settled for the run, so the shared snow material may follow it.
        var tuning = TierTuning.For(tier);
        snowMaterial.MainTexture = !tuning.SnowGrain ? null
            : tuning.SmoothSnowGrain ? snowGrain
            : sharpSnowGrain ??= SnowTexture.Make(Data.Seed, smooth: false);
        return root;
    }

    /// <summary>The sky shader's material in the theme's colours: clear by day, a few clouds at night.</summary>
    public static Material SkyMaterial(string map, TrackPalette palette, bool night)
    {
        static Vector3 V(Color c) => new(c.R, c.G, c.B);
        var clouds = night ? new Color(0.25f, 0.3f, 0.45f) : Color.White;
        return SkyboxMaterials.Make("TrackSky_" + map, V(palette.SkyTop), V(palette.SkyHorizon), V(palette.Fog), night ? 0.15f : 0.3f, V(clouds));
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
        var racetrack = TrackObjectBuilder.Child(basic, "Racetrack");
        var trackLayer = colliders.Layer(TrackColliders.RacetrackLayer);
        var mountainLayer = colliders.Layer(TrackColliders.MountainLayer);
        foreach (var m in Geometry.Racetrack)
        {
            MeshObject(racetrack, m, trackLayer);
        }

        var ramps = TrackObjectBuilder.Child(basic, "Ramps");
        foreach (var m in Geometry.Ramps)
        {
            MeshObject(ramps, m, trackLayer).Tag = TrackColliders.FeitaiTag;
        }

        var terrain = TrackObjectBuilder.Child(basic, "Terrain");
        foreach (var m in Geometry.TerrainTiles.Concat(Geometry.Cliffs))
        {
            MeshObject(terrain, m, mountainLayer, groundMaterial);
        }

        var xuedao = TrackObjectBuilder.Child(basic, "xuedao");
        PointGroups(TrackObjectBuilder.Child(xuedao, "PlayerRacePoints"), Layout.PlayerGroups);
        PointGroups(TrackObjectBuilder.Child(xuedao, "AiRacePoints"), Layout.AiGroups);
        return basic;
    }

    private static void PointGroups(GameObject parent, List<List<Vector3>> groups)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var group = TrackObjectBuilder.Child(parent, $"Route{g}");
            for (var i = 0; i < groups[g].Count; i++)
            {
                TrackObjectBuilder.Child(group, $"P{i:D3}").Transform.LocalPosition = groups[g][i];
            }
        }
    }

    private GameObject BuildScenery(string set)
    {
        var root = new GameObject(set);
        foreach (var inst in Layout.Scenery)
        {
            var rule = Data.Scenery[inst.Rule];
            var far = rule.Far;
            var path = set switch
            {
                TrackModelNames.Scenery when !rule.Far => rule.Prop,
                // Far pieces stand well beyond the run, where the cheap version looks the same.
                TrackModelNames.SceneryFar when rule.Far => rule.Cheap.Length > 0 ? rule.Cheap : rule.Prop,
                TrackModelNames.SceneryCheap when !rule.Far && inst.Ordinal % 2 == 0 => rule.Cheap,
                TrackModelNames.SceneryMinimal when !rule.Far && inst.Ordinal % 4 == 0 && inst.Offset < 40f => rule.Cheap,
                TrackModelNames.SceneryLandmarks when Landmark(rule, inst) => rule.Cheap.Length > 0 ? rule.Cheap : rule.Prop,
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
            if (!far)
            {
                TrackLayers.Set(obj, TrackLayers.Scenery);
                if ((inst.Offset < TrackObstacles.Reach && !rule.Rim) || rule.OverTrack)
                {
                    TrackObstacles.Add(colliders, obj, path);
                }
            }

            var lod = set == TrackModelNames.Scenery && rule.Cheap.Length > 0 ? props.SingleMesh(rule.Cheap) : null;
            var renderers = obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            foreach (var r in renderers)
            {
                r.Instanced = true;
                if (far)
                {
                    r.Lods = [new MeshLod(hidden, HiddenFrom)];
                    continue;
                }

                // Small pieces (rocks, walls, lanterns) are a few pixels long before the scenery layer's own limit.
                var small = r.Mesh is { } m && m.Bounds.Extents.Length() * inst.Scale.X < TrackLayers.SmallPiece;
                MeshLod[] levels = lod is not null && renderers.Count == 1
                    ? small ? [new MeshLod(lod, TrackLayers.SceneryLodDistance), new MeshLod(hidden, TrackLayers.SmallPieceHiddenFrom)] : [new MeshLod(lod, TrackLayers.SceneryLodDistance)]
                    : small ? [new MeshLod(hidden, TrackLayers.SmallPieceHiddenFrom)] : [];
                r.Lods = levels.Length > 0 ? levels : null;
            }
        }

        return root;
    }

    /// <summary>What the weakest devices keep: every landmark, every other marker, one near piece in eight.</summary>
    private static bool Landmark(SceneryRuleData rule, SceneryInstance inst) =>
        Scenery.SceneryCatalog.LandmarkPieces.Contains(LastPart(rule.Prop)) ||
        (rule.Rim && inst.Ordinal % 2 == 0) ||
        (!rule.Far && !rule.OverTrack && inst.Ordinal % 8 == 0 && inst.Offset < 40f);

    private GameObject MeshObject(GameObject parent, TrackMesh m, int layer, Material? material = null)
    {
        var obj = TrackObjectBuilder.Child(parent, m.Name);
        obj.Layer = layer;
        var mesh = m.ToMesh();
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material ?? snowMaterial;
        r.Lods = m.Coarse is { TriangleCount: > 0 } coarse
            ? [new MeshLod(coarse.ToMesh(litLike: mesh), CoarseFrom), new MeshLod(hidden, HiddenFrom)]
            : [new MeshLod(hidden, HiddenFrom)];
        colliders.AddMesh(obj, mesh.Vertices, mesh.Indices);
        return obj;
    }

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];
}
