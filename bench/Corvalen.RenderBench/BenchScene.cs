/*
 * Assembles the benchmark's terrain, scattered props, rider, effects and camera, and can switch
 * the sky and the camera set-up afterwards. Build comes first and is meant to run once per
 * instance: it fills the lists and sets Rider, Camera and Blur, which SetSplitCameras relies on.
 * Within Build the rider precedes the camera, because BuildCamera hands its transform to the
 * BenchRider component. The public lists group objects by kind so that a caller can handle each
 * group as a whole.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.RenderBench;

/// <summary>Builds the benchmark scene into the runtime's active scene.</summary>
internal sealed class BenchScene
{
    private const int TerrainChunks = 8;
    private const int QuadsPerChunk = 25;
    private const float ChunkSize = 75f;

    /// <summary>Layer of the scattered props, culled nearer than the terrain.</summary>
    public const int PropLayer = 17;

    public const float PropCullDistance = 200f;

    public List<GameObject> Terrain { get; } = [];

    public List<GameObject> Props { get; } = [];

    public List<GameObject> Effects { get; } = [];

    /// <summary>
    /// Null until Build has run, despite the non-nullable type; the same goes for Camera and Blur.
    /// </summary>
    public GameObject Rider { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public RadialBlur Blur { get; private set; } = null!;

    /// <summary>
    /// Swaps the sunny scene sky for a cloudy dome object of the scene (the way a track's weather
    /// picks a sky material), or back.
    /// </summary>
    public void SetCloudyDome(EngineRuntime runtime, bool cloudy)
    {
        var settings = RenderSettings.Of(runtime.ActiveScene);
        var dome = runtime.ActiveScene.Find("skybox");
        // The dome is made on the first cloudy call and reused afterwards; asking for sunny sky
        // before that creates nothing.
        if (dome is null && cloudy)
        {
            dome = runtime.CreateObject("skybox");
            dome.Transform.LocalScale = new Vector3(3000f);
            var r = dome.AddComponent<MeshRenderer>();
            var b = new MeshBuilder();
            b.Sphere(Vector3.Zero, 1f, 16, 8, Color.White);
            r.Mesh = b.Build("Sky dome");
            r.SharedMaterial = SkyboxMaterials.Cloudy();
        }

        dome?.SetActive(cloudy);
        // The scene sky is removed while the dome stands in for it. The sunny fog colour repeats
        // the one in Build, so change both together.
        settings.Skybox = cloudy ? null : SkyboxMaterials.Sunny();
        settings.FogColor = cloudy ? new Color(0.55f, 0.6f, 0.66f) : new Color(0.38f, 0.47f, 0.57f);
    }

    /// <summary>Layer of the rider in the split set-up.</summary>
    public const int PlayerLayer = 8;

    /// <summary>
    /// Splits drawing the way stronger devices do: a child scene camera (drawn first) takes the world,
    /// the main camera clears depth only and draws the rider on top. Undone with false.
    /// </summary>
    public void SetSplitCameras(bool split)
    {
        // The trail and smoke are children of the rider and change layer with it; the skid marks
        // are a separate object and stay with the world.
        Rider.SetLayerRecursively(split ? PlayerLayer : 0);
        // The scene camera is kept as a child and looked up by name, so repeated switching reuses
        // it.
        var sceneCam = Camera.Transform.Find("SceneCamera")?.GameObject;
        if (sceneCam is null)
        {
            sceneCam = new GameObject("SceneCamera");
            sceneCam.Transform.SetParent(Camera.Transform, false);
            var c = sceneCam.AddComponent<Camera>();
            c.Depth = -1f;
            c.FieldOfView = 75f;
            // This copy must happen before the main camera's far plane drops to 200 below, or the
            // world would be cut off there too.
            c.FarClipPlane = Camera.FarClipPlane;
            // Cloned so that the two cameras do not share one array of distances.
            c.LayerCullDistances = (float[])Camera.LayerCullDistances.Clone();
            c.CullingMask = ~(1 << PlayerLayer);
            c.ClearMode = CameraClearMode.Skybox;
        }

        sceneCam.SetActive(split);
        // The masks complement each other: 1 << 8 is just the rider's layer and the scene camera
        // has all other bits. -1 has all bits set and restores drawing of all layers.
        Camera.CullingMask = split ? 1 << PlayerLayer : -1;
        Camera.ClearMode = split ? CameraClearMode.DepthOnly : CameraClearMode.Skybox;
        // 200 is ample for a rider followed from 6 units away; 700 is the value BuildCamera sets.
        Camera.FarClipPlane = split ? 200f : 700f;
    }

    /// <summary>
    /// Counts the full-detail meshes without their LODs: 64 chunks × 1250 triangles = 80,000.
    /// </summary>
    public long TerrainTriangles { get; private set; }

    public void Build(EngineRuntime runtime, int props)
    {
        var settings = RenderSettings.Of(runtime.ActiveScene);
        settings.SetLinearFog(new Color(0.38f, 0.47f, 0.57f), 1f, 700f);
        settings.FogDensity = 0.01f;
        settings.Skybox = SkyboxMaterials.Sunny();

        var snow = new Material("Snow", ShaderKind.Lit);
        // Centres the terrain: 8 chunks of 75 span 600 units, so it runs from -300 to 300 on both
        // axes.
        var origin = -TerrainChunks * ChunkSize / 2f;
        for (var j = 0; j < TerrainChunks; j++)
        {
            for (var i = 0; i < TerrainChunks; i++)
            {
                var go = runtime.CreateObject($"Terrain {i},{j}");
                var r = go.AddComponent<MeshRenderer>();
                var x0 = origin + (i * ChunkSize);
                var z0 = origin + (j * ChunkSize);
                r.Mesh = BenchMeshes.TerrainChunk(x0, z0, ChunkSize, QuadsPerChunk);
                // Integer division gives 12 and 5 quads per side, so a chunk goes from 1250
                // triangles to 288 and then 50.
                r.Lods =
                [
                    new MeshLod(BenchMeshes.TerrainChunk(x0, z0, ChunkSize, Math.Max(1, QuadsPerChunk / 2)), 60f),
                    new MeshLod(BenchMeshes.TerrainChunk(x0, z0, ChunkSize, Math.Max(1, QuadsPerChunk / 5)), 180f),
                ];
                r.SharedMaterial = snow;
                TerrainTriangles += r.Mesh.TriangleCount;
                Terrain.Add(go);
            }
        }

        var tree = BenchMeshes.Tree();
        var rock = BenchMeshes.Rock();
        var treeMat = new Material("Tree", ShaderKind.Lit);
        var rockMat = new Material("Rock", ShaderKind.Lit);
        // The fixed seed makes the scatter repeatable between runs. Draws are taken in the order
        // x, z, turn, scale, so an added or moved draw changes the layout from there on.
        var random = new RandomSource(7);
        for (var k = 0; k < props; k++)
        {
            // The margin of 5 keeps the drawn positions between -295 and 295, inside the terrain.
            var x = random.Range(origin + 5f, -origin - 5f);
            var z = random.Range(origin + 5f, -origin - 5f);
            // Recovers the rider's time from z as (z + 250) / 14 and compares x with the path at
            // that time. At z = -250 the path is at x = 0, so a prop at x = 3 moves to 15 and one
            // at -3 to -15.
            if (MathF.Abs(x - (18f * MathF.Sin((z + 250f) / 14f * 0.45f))) < 8f)
            {
                // Keep the run itself clear.
                x += x < 0 ? -12f : 12f;
            }

            // One prop in four is a rock, starting with the first: 10 props give rocks at k = 0, 4
            // and 8 and 7 trees.
            var isTree = k % 4 != 0;
            var go = runtime.CreateObject(isTree ? "Tree" : "Rock");
            go.Layer = PropLayer;
            go.Transform.Position = new Vector3(x, BenchMeshes.Height(x, z), z);
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
            go.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.6f));
            var r = go.AddComponent<MeshRenderer>();
            // Sharing two meshes and two materials among the props is what gives instanced drawing
            // something to batch.
            r.Mesh = isTree ? tree : rock;
            r.SharedMaterial = isTree ? treeMat : rockMat;
            r.Instanced = true;
            Props.Add(go);
        }

        BuildRider(runtime);
        BuildCamera(runtime);
    }

    private void BuildRider(EngineRuntime runtime)
    {
        Rider = runtime.CreateObject("Rider");
        var body = new GameObject("Body");
        body.Transform.SetParent(Rider.Transform, false);
        var br = body.AddComponent<MeshRenderer>();
        br.Mesh = BenchMeshes.Body();
        br.SharedMaterial = new Material("Suit", ShaderKind.Lit) { Color = new Color(0.85f, 0.15f, 0.12f) };
        var board = new GameObject("Board");
        board.Transform.SetParent(Rider.Transform, false);
        var bo = board.AddComponent<MeshRenderer>();
        bo.Mesh = BenchMeshes.Board();
        bo.SharedMaterial = new Material("Board", ShaderKind.Lit) { Color = new Color(0.1f, 0.5f, 0.9f) };

        var trailObj = new GameObject("Trail");
        trailObj.Transform.SetParent(Rider.Transform, false);
        trailObj.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.8f);
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.35f;
        trail.StartColor = new Color(0.4f, 0.8f, 1f, 0.9f);
        trail.EndColor = new Color(0.4f, 0.8f, 1f, 0f);
        Effects.Add(trailObj);

        var smokeObj = new GameObject("Smoke");
        smokeObj.Transform.SetParent(Rider.Transform, false);
        smokeObj.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.6f);
        smokeObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f);
        var smoke = smokeObj.AddComponent<ParticleEmitter>();
        // 40 particles a second living at most 1.2 s make about 48 at once, well under the limit
        // of 120.
        smoke.RateOverTime = 40f;
        smoke.MaxParticles = 120;
        smoke.MinLifetime = 0.6f;
        smoke.MaxLifetime = 1.2f;
        smoke.MinSpeed = 0.5f;
        smoke.MaxSpeed = 1.5f;
        smoke.MinSize = 0.4f;
        smoke.MaxSize = 0.7f;
        smoke.EndSizeFactor = 2.5f;
        smoke.StartColor = new Color(1f, 1f, 1f, 0.7f);
        smoke.EndColor = new Color(1f, 1f, 1f, 0f);
        smoke.Drag = 1.5f;
        smoke.Material.MainTexture = SoftDot();
        Effects.Add(smokeObj);

        // The marks get an object of their own because BenchRider adds them at world positions;
        // under the rider they would move along with it.
        var skidObj = runtime.CreateObject("Skidmarks");
        var skids = skidObj.AddComponent<SkidmarkStrip>();
        skids.Init();
        Effects.Add(skidObj);

        var rider = Rider.AddComponent<BenchRider>();
        rider.Skids = skids;
    }

    private void BuildCamera(EngineRuntime runtime)
    {
        var camObj = runtime.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        Camera = camObj.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Camera.NearClipPlane = 0.3f;
        Camera.FarClipPlane = 700f;
        Camera.ClearMode = CameraClearMode.Skybox;
        Camera.SetLayerCullDistance(PropLayer, PropCullDistance);
        Rider.GetComponent<BenchRider>()!.CameraRig = camObj.Transform;
        Blur = camObj.AddComponent<RadialBlur>();

        var snowObj = new GameObject("Snowfall");
        snowObj.Transform.SetParent(camObj.Transform, false);
        snowObj.Transform.LocalPosition = new Vector3(0f, 6f, 10f);
        // A quarter turn about X points the local +Z axis straight down.
        snowObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var snow = snowObj.AddComponent<ParticleEmitter>();
        // Flakes already in the air keep their world position as the camera moves on, instead of
        // being carried with it.
        snow.SimulationSpace = SimulationSpace.World;
        snow.ShapeExtents = new Vector3(14f, 10f, 0.5f);
        snow.RateOverTime = 120f;
        snow.MaxParticles = 600;
        snow.MinLifetime = 3f;
        snow.MaxLifetime = 4f;
        snow.MinSpeed = 1.5f;
        snow.MaxSpeed = 2.5f;
        snow.MinSize = 0.06f;
        snow.MaxSize = 0.12f;
        snow.ConeAngle = 15f;
        snow.StartColor = Color.White;
        snow.EndColor = Color.White.WithAlpha(0.6f);
        snow.Material.MainTexture = SoftDot();
        // Starts with the snowfall already full: 120 a second living 3 to 4 s settles at 360 to
        // 480 flakes, so 400 is near the steady level and below the limit of 600.
        snow.Emit(400);
        Effects.Add(snowObj);
    }

    /// <summary>
    /// Static, so the smoke and the snow share one texture, and so would further scenes in the
    /// process.
    /// </summary>
    private static Texture2D? softDot;

    private static Texture2D SoftDot()
    {
        if (softDot is not null)
        {
            return softDot;
        }

        softDot = new Texture2D(32, 32, "SoftDot") { Repeat = false };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // The half-pixel offset measures from pixel centres, which makes the dot symmetric
                // about (16, 16). d is 0 in the middle and 1 at the edge's midpoint.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16f)) / 16f;
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep eases the alpha at both ends: a = 0.5 gives 0.5 and a = 0.25 about
                // 0.16. The clamp keeps the corners, where d exceeds 1, fully transparent.
                softDot.SetPixel(x, y, Color.White.WithAlpha(a * a * (3f - (2f * a))));
            }
        }

        return softDot;
    }
}
