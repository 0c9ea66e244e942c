using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>What the store's layer components share: a camera's mask and a branch's layer.</summary>
internal static class RenderLayerSetup
{
    /// <summary>The object's camera, a scene camera or an interface one, draws only these layers.</summary>
    public static void DrawOnly(GameObject obj, int mask)
    {
        if (obj.GetComponent<Camera>() is { } camera)
        {
            camera.CullingMask = mask;
        }

        if (obj.GetComponent<UICamera>() is { } ui)
        {
            ui.CullingMask = mask;
        }
    }

    public static void SetChildren(Transform t, int layer)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetLayerRecursively(layer);
        }
    }
}
