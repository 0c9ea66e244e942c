using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// The interface's orthographic camera: a child of the root at its origin, looking down −z, seeing
/// <see cref="OrthographicSize"/> world units above and below its centre (the root's scale makes that
/// the root's active height). 3D objects on the "UI" layer are drawn through it by the render
/// backend; its conversions let game code aim at widgets from the 3D world and back. A root may
/// have several: each draws the widgets on the layers of its <see cref="CullingMask"/>, the cameras
/// one after another by <see cref="Depth"/>, so a higher camera's widgets lie over a lower one's.
/// </summary>
public sealed class UICamera : Behaviour
{
    public const string LayerName = "UI";

    public float OrthographicSize { get; set; } = 1f;

    public float NearClip { get; set; } = -10f;

    public float FarClip { get; set; } = 10f;

    /// <summary>The layers whose widgets this camera draws (bit per layer; all by default).</summary>
    public int CullingMask { get; set; } = -1;

    private float depth;

    /// <summary>Drawing order among the root's cameras: higher draws later.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            Root?.SortCameras();
        }
    }

    /// <summary>Raised when the root sees a new screen size.</summary>
    public event Action? ScreenResized;

    public UIRoot? Root => GetComponentInParent<UIRoot>();

    public int ScreenWidth => Root?.ScreenWidth ?? Runtime.Renderer.Width;

    public int ScreenHeight => Root?.ScreenHeight ?? Runtime.Renderer.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => ScreenHeight / (2f * OrthographicSize);

    /// <summary>A world point to screen pixels from the bottom-left (y up); z is the distance along the view.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var offset = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var k = PixelsPerWorldUnit;
        return new Vector3((ScreenWidth * 0.5f) + (offset.X * k), (ScreenHeight * 0.5f) + (offset.Y * k), -offset.Z);
    }

    /// <summary>A screen point (pixels from the bottom-left, y up) to the world point on the camera's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var k = PixelsPerWorldUnit;
        var offset = new Vector3((screen.X - (ScreenWidth * 0.5f)) / k, (screen.Y - (ScreenHeight * 0.5f)) / k, 0f);
        return Transform.Position + Vector3.Transform(offset, Transform.Rotation);
    }

    internal void RaiseScreenResized() => ScreenResized?.Invoke();

    private UIRoot? registeredWith;

    protected override void OnEnable()
    {
        registeredWith = Root;
        registeredWith?.AddCamera(this);
    }

    protected override void OnDisable()
    {
        registeredWith?.RemoveCamera(this);
        registeredWith = null;
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        ScreenResized = null;
        registeredWith = null;
    }
}
