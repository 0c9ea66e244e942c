using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Looks at the scene from its object's transform: perspective or orthographic, with a layer mask,
/// per-layer cull distances, a clear mode and a draw order among cameras (lower
/// <see cref="Depth"/> first). Screen points are pixels from the bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float aspectOverride;

    public bool Enabled { get; set; } = true;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// On a picture narrower than this aspect (width ÷ height) the vertical field of view widens, so
    /// the picture keeps the width it has at this aspect; 0 keeps the vertical field of view always.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>The vertical field of view used at an aspect: <see cref="FieldOfView"/>, widened below <see cref="MinimumAspect"/>.</summary>
    public float FieldOfViewAt(float aspect)
    {
        if (MinimumAspect <= 0f || aspect <= 0f || aspect >= MinimumAspect)
        {
            return FieldOfView;
        }

        var half = MathF.Tan(FieldOfView * MathF.PI / 360f) * MinimumAspect / aspect;
        return MathF.Min(170f, MathF.Atan(half) * 360f / MathF.PI);
    }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Bit per layer; a renderer is drawn when the bit of its object's layer is set.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cull distance per layer; 0 means the far plane.</summary>
    public float[] LayerCullDistances { get; set; } = new float[32];

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Draw order between cameras: lower first, so higher ones draw on top.</summary>
    public float Depth { get; set; }

    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Screen-space effects run on this camera's picture, in order (found by the renderer).</summary>
    public List<PostEffect> PostEffects { get; private set; } = [];

    /// <summary>Width ÷ height; the viewport's unless set.</summary>
    public float Aspect
    {
        get
        {
            if (aspectOverride > 0f)
            {
                return aspectOverride;
            }

            var (w, h) = ScreenSize();
            var (_, _, pw, ph) = Rect.ToPixels(w, h);
            return (float)pw / ph;
        }
        set => aspectOverride = value;
    }

    /// <summary>True when <see cref="Aspect"/> was set rather than taken from the viewport.</summary>
    public bool HasAspectOverride => aspectOverride > 0f;

    /// <summary>Goes back to the viewport's aspect.</summary>
    public void ResetAspect() => aspectOverride = 0f;

    /// <summary>The first enabled camera tagged "MainCamera" in the current runtime's scenes, else null.</summary>
    public static Camera? Main => EngineRuntime.Current is { } runtime ? FindMain(runtime) : null;

    public static Camera? FindMain(EngineRuntime runtime)
    {
        return Find(runtime.ActiveScene) ?? Find(runtime.SceneLoader.PersistentScene);

        static Camera? Find(Scene scene)
        {
            if (scene.GetSystem<CameraList>() is not { } list)
            {
                return null;
            }

            // By index: looked up every frame by billboards, and an interface enumerator would allocate.
            var cameras = list.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsDrawing && c.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>True when this camera draws this frame.</summary>
    public bool IsDrawing => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    public Matrix4x4 ProjectionFor(float aspect) => Orthographic
        ? CameraMath.Orthographic(OrthographicSize, aspect, NearClipPlane, FarClipPlane)
        : CameraMath.Perspective(FieldOfViewAt(aspect), aspect, NearClipPlane, FarClipPlane);

    /// <summary>Viewport point (x, y in [0, 1] from the bottom-left of this camera's rect; z depth along forward).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => CameraMath.WorldToViewport(world, ViewMatrix, ProjectionMatrix);

    /// <summary>Screen point in pixels from the bottom-left (z is the depth along the camera's forward axis).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (w, h) = ScreenSize();
        var (x, y, pw, ph) = Rect.ToPixels(w, h);
        return new Vector3(x + (v.X * pw), y + (v.Y * ph), v.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var aspect = Aspect;
        var local = CameraMath.ViewportToLocal(viewport, Orthographic, FieldOfViewAt(aspect), OrthographicSize, aspect);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point at screen pixel (x, y from the bottom-left) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (w, h) = ScreenSize();
        var (x, y, pw, ph) = Rect.ToPixels(w, h);
        return ViewportToWorldPoint(new Vector3((screen.X - x) / pw, (screen.Y - y) / ph, screen.Z));
    }

    /// <summary>Origin and unit direction of the ray through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = NearClipPlane });
        var far = ScreenToWorldPoint(screen with { Z = NearClipPlane + 1f });
        return (near, Vector3.Normalize(far - near));
    }

    /// <summary>Sets the cull distance of one layer (0 = far plane).</summary>
    public void SetLayerCullDistance(int layer, float distance)
    {
        if (LayerCullDistances.Length < 32)
        {
            var grown = LayerCullDistances;
            Array.Resize(ref grown, 32);
            LayerCullDistances = grown;
        }

        LayerCullDistances[layer] = distance;
    }

    protected override void OnCloned()
    {
        LayerCullDistances = (float[])LayerCullDistances.Clone();
        PostEffects = [];
    }

    protected internal override void EngineEnable() => CameraList.Of(GameObject.Scene!).Add(this);

    protected internal override void EngineDisable() => GameObject.Scene?.GetSystem<CameraList>()?.Remove(this);

    private (int Width, int Height) ScreenSize()
    {
        var renderer = GameObject.Scene?.Runtime.Renderer ?? EngineRuntime.Current?.Renderer;
        return renderer is null ? (1280, 720) : (Math.Max(1, renderer.Width), Math.Max(1, renderer.Height));
    }
}
