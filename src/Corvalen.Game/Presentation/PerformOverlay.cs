using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Presentation;

/// <summary>
/// F3 shows or hides the performance read-out (<see cref="ShowPerform"/>) in the window's top-left
/// corner over every scene. It lives for the run in the persistent scene; its interface is made the
/// first time it is asked for, and it starts hidden.
/// </summary>
public sealed class PerformOverlay : Behaviour
{
    public const string ObjectName = "PerformOverlay";
    public const Key ToggleKey = Key.F3;

    /// <summary>Above the scenes' interfaces and the tutorial, below the toasts.</summary>
    public const int OverlayOrder = 90_000;

    private Func<(UIFont Font, UIAtlas Atlas)>? look;
    private GameObject? readOut;

    /// <summary>The read-out's label while it shows, else null.</summary>
    public Label? Shown => readOut is { ActiveSelf: true } ? readOut.GetComponent<Label>() : null;

    /// <summary>Puts the overlay in the persistent scene; <paramref name="look"/> gives the interface's font and atlas when it first shows.</summary>
    public static PerformOverlay Install(EngineRuntime runtime, Func<(UIFont Font, UIAtlas Atlas)> look)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(look);
        if (runtime.FindObjectOfType<PerformOverlay>() is { IsDestroyed: false } existing)
        {
            return existing;
        }

        var overlay = runtime.SceneLoader.PersistentScene.CreateObject(ObjectName).AddComponent<PerformOverlay>();
        overlay.look = look;
        return overlay;
    }

    public void Toggle()
    {
        if (look is null)
        {
            return;
        }

        readOut ??= Build(look);
        readOut.SetActive(!readOut.ActiveSelf);
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(ToggleKey))
        {
            Toggle();
        }
    }

    private GameObject Build(Func<(UIFont Font, UIAtlas Atlas)> lookOf)
    {
        var (font, atlas) = lookOf();
        var root = UIRoot.Create(Runtime.SceneLoader.PersistentScene, "PerformRoot");
        root.DefaultFont = font;
        root.DefaultAtlas = atlas;
        root.OverlayOrder = OverlayOrder;
        var corner = UIFactory.Child(root.GameObject, "Corner");
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = Pivot.TopLeft;
        anchor.Offset = new Vector2(8f, -6f);
        var label = UIFactory.AddLabel(corner, "ShowPerform", "", 14f, Vector2.Zero, depth: 1, font: font);
        label.Pivot = Pivot.TopLeft;
        label.Alignment = TextAlignment.Left;
        label.Color = Color.White;
        label.Effect = LabelEffect.Outline;
        label.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        label.GameObject.AddComponent<ShowPerform>().label = label;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
