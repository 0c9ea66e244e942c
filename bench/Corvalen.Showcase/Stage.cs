/*
 * Provides the set on which models are photographed. Build creates the sky, the floor and the
 * camera once and must run before Look, since Camera is null until then. Place adds copies of
 * registered models and records them, and Clear destroys just those, so floor and camera last from
 * shot to shot.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Showcase;

/// <summary>A snowy floor, a camera and whatever models a shot puts on it.</summary>
internal sealed class Stage(EngineRuntime runtime, ResourceRegistry registry)
{
    private readonly List<GameObject> placed = [];

    public Camera Camera { get; private set; } = null!;

    public void Build()
    {
        var settings = RenderSettings.Of(runtime.ActiveScene);
        settings.Skybox = SkyboxMaterials.Sunny();
        var floor = runtime.CreateObject("Floor");
        var mesh = PrefabKit.Build("floor", b => b.Box(new Vector3(0, -0.05f, 0), new Vector3(60f, 0.1f, 60f), new Color(0.93f, 0.95f, 1f)))!;
        PrefabKit.Draw(floor, mesh, PrefabKit.VertexColour("floor"));
        var cam = runtime.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Camera.FieldOfView = 40f;
        Camera.NearClipPlane = 0.1f;
        Camera.FarClipPlane = 300f;
    }

    public void Look(Vector3 from, Vector3 at)
    {
        Camera.Transform.Position = from;
        Camera.Transform.LookAt(at);
    }

    public GameObject Place(string path, Vector3 position, float yawDegrees, float scale = 1f)
    {
        var prefab = registry.Load<GameObject>(path) ?? throw new InvalidOperationException($"Nothing at '{path}'.");
        // A copy is placed, so moving, scaling or reskinning it starts from an instance and not
        // from the registry's prefab.
        var go = GameObject.Instantiate(prefab);
        go.Transform.Position = position;
        go.Transform.Rotation = QuaternionEx.AngleAxis(yawDegrees, Vector3.UnitY);
        go.Transform.LocalScale = new Vector3(scale);
        placed.Add(go);
        return go;
    }

    /// <summary>Mounts a board on a character as the race does: in the placeholder's place, turned a quarter.</summary>
    public void Mount(GameObject character, GameObject board)
    {
        var holder = character.Transform.Find(BoneNames.BoardPath)!;
        // The board becomes a sibling of the placeholder and takes over its local pose, so it
        // follows the same bone. The pose must be read before the placeholder is destroyed, and
        // the quarter turn must come after the rotation is copied, or the copy would overwrite it.
        board.Transform.SetParent(holder.Parent, worldPositionStays: false);
        board.Transform.LocalPosition = holder.LocalPosition;
        board.Transform.LocalRotation = holder.LocalRotation;
        board.Transform.Rotate(Vector3.UnitY, 90f);
        // This uses up the placeholder, so a character can be given a board only once.
        GameObject.Destroy(holder.GameObject);
        board.GetComponent<Corvalen.Engine.Animation.Animation>()?.RemoveClip("board-show");
    }

    public void Clear()
    {
        foreach (var go in placed)
        {
            GameObject.Destroy(go);
        }

        placed.Clear();
    }
}
