using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Draws the 3D objects on the "UI" layer (the flying coins) through the interface's camera: an
/// orthographic camera on the UI camera's object, over the race picture and under the widgets.
/// </summary>
public static class UILayerCamera
{
    /// <summary>Drawn after the race camera.</summary>
    public const float Depth = 50f;

    /// <summary>How far in front of and behind the interface plane UI-layer objects are drawn.</summary>
    public const float Reach = 10f;

    public static Camera Ensure(UICamera ui)
    {
        if (ui.GameObject.GetComponent<Camera>() is { } existing)
        {
            return existing;
        }

        var camera = ui.GameObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ui.OrthographicSize;
        camera.NearClipPlane = -Reach;
        camera.FarClipPlane = Reach;
        camera.CullingMask = 1 << Layers.UI;
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.Depth = Depth;
        return camera;
    }
}
