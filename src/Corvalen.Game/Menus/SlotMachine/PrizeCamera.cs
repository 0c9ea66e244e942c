using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>
/// Draws the prize models (layer "UI") into a window of the interface: an orthographic camera that
/// sees exactly the world rectangle of <see cref="window"/>, so models placed on interface anchors
/// appear where the anchors are. The interface itself draws over every camera, so the window must
/// stay free of widgets.
/// </summary>
public sealed class PrizeCamera : Behaviour
{
    public Widget? window;
    public Camera? view;

    /// <summary>World units in front of the interface plane where the camera stands.</summary>
    public float standOff = 5f;

    private readonly Vector3[] corners = new Vector3[4];

    protected override void Awake()
    {
        view ??= GameObject.AddComponent<Camera>();
        view.Orthographic = true;
        view.CullingMask = 1 << Layers.UI;
        view.ClearMode = CameraClearMode.SolidColor;
        view.Depth = 50f;
        view.NearClipPlane = 0.1f;
        view.FarClipPlane = standOff * 3f;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (window is null || view is null || window.Root is not { } root)
        {
            return;
        }

        window.GetWorldCorners(corners);
        var min = root.WorldToScreen(corners[0]);
        var max = root.WorldToScreen(corners[2]);
        var w = (float)Math.Max(1, root.ScreenWidth);
        var h = (float)Math.Max(1, root.ScreenHeight);
        view.Rect = new ViewportRect(min.X / w, min.Y / h, (max.X - min.X) / w, (max.Y - min.Y) / h);
        var centre = (corners[0] + corners[2]) * 0.5f;
        view.OrthographicSize = Math.Abs(corners[2].Y - corners[0].Y) * 0.5f;
        Transform.Position = centre - new Vector3(0f, 0f, standOff);
        Transform.Rotation = Quaternion.Identity;
    }
}
