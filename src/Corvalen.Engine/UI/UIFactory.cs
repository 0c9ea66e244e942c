/*
 * Builds interface objects in layers: Child makes the bare object, and AddSprite and AddLabel each
 * put one widget on it. AddButton turns a sprite's object into the button and hangs the caption
 * below it as a label. No state is kept between calls.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Engine.UI;

/// <summary>Short ways to build interface objects in code: a child object, a sprite, a label, a button.</summary>
public static class UIFactory
{
    /// <summary>A child object at a local position with unit scale.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 position = default)
    {
        // Taking the parent's layer lets a UICamera whose CullingMask draws the parent draw the
        // child too.
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    public static Sprite AddSprite(GameObject parent, string name, UIAtlas atlas, string spriteName, Vector2 position, Vector2? size = null, int depth = 0, SpriteType type = SpriteType.Simple)
    {
        var go = Child(parent, name, position);
        var s = go.AddComponent<Sprite>();
        s.Atlas = atlas;
        s.SpriteName = spriteName;
        s.Type = type;
        s.Depth = depth;
        // Only null asks for MakePixelPerfect; a zero size is applied as given.
        if (size is { } z)
        {
            s.Size = z;
        }
        else
        {
            s.MakePixelPerfect();
        }

        return s;
    }

    public static Label AddLabel(GameObject parent, string name, string text, float fontSize, Vector2 position, int depth = 0, Fonts.UIFont? font = null)
    {
        var go = Child(parent, name, position);
        var l = go.AddComponent<Label>();
        l.Font = font;
        l.FontSize = fontSize;
        l.Depth = depth;
        l.Text = text;
        return l;
    }

    /// <summary>A sliced sprite button with a collider, an optional caption label child ("Label") and a press shrink.</summary>
    public static Button AddButton(GameObject parent, string name, UIAtlas atlas, string spriteName, Vector2 position, Vector2 size, int depth = 0,
        string? caption = null, float captionSize = 24f, Fonts.UIFont? font = null)
    {
        // Slicing needs a border, so a borderless or missing sprite falls back to Simple.
        var bg = AddSprite(parent, name, atlas, spriteName, position, size, depth, atlas.GetSprite(spriteName)?.HasBorder == true ? SpriteType.Sliced : SpriteType.Simple);
        // HitTest returns the collider's object and events reach only that object's components, so
        // collider and Button must share it.
        bg.GameObject.AddComponent<UICollider>();
        var button = bg.GameObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        if (caption is not null)
        {
            // The caption sits 6% of the height above centre (50 high gives 3 units) and two
            // depths over the background. It has no collider, so taps on it reach the button.
            var label = AddLabel(bg.GameObject, "Label", caption, captionSize, new Vector2(0f, size.Y * 0.06f), depth + 2, font);
            label.Effect = LabelEffect.Shadow;
            label.EffectColor = new Rendering.Color(0f, 0f, 0f, 0.35f);
            label.EffectDistance = new Vector2(0f, 2f);
        }

        return button;
    }
}
