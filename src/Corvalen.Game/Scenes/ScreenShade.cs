using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

/// <summary>
/// A plain colour over the whole screen (a dialog's shade, the tutorial's dimmer, a flash): designed
/// a quarter wider than the interface, so it still covers while its dialog pops in from a smaller
/// scale, stretched with the screen's width, and taller than any window.
/// </summary>
public static class ScreenShade
{
    public const float DesignWidth = UIRoot.DesignWidth * 1.25f;
    public const float Height = 4000f;

    public static Sprite Add(GameObject parent, UIAtlas atlas, string name, Color color, int depth = 0)
    {
        var shade = UIFactory.AddSprite(parent, name, atlas, "white", Vector2.Zero, new Vector2(DesignWidth, Height), depth);
        shade.Color = color;
        shade.ReachesPastScreen = true;
        UIAjust.Attach(shade.GameObject, AjustType.Width);
        return shade;
    }
}
