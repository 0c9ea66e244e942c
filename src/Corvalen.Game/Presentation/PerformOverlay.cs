using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Scenes;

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

    private GameObject? readOut;

    /// <summary>The read-out's label while it shows, else null.</summary>
    public Label? Shown => readOut is { ActiveSelf: true } ? readOut.GetComponent<Label>() : null;

    public static PerformOverlay Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.FindObjectOfType<PerformOverlay>() is { IsDestroyed: false } existing)
        {
            return existing;
        }

        return runtime.SceneLoader.PersistentScene.CreateObject(ObjectName).AddComponent<PerformOverlay>();
    }

    public void Toggle()
    {
        readOut ??= Build();
        readOut.SetActive(!readOut.ActiveSelf);
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(ToggleKey))
        {
            Toggle();
        }
    }

    private GameObject Build()
    {
        var style = FrontEndStyle.Shared(Runtime);
        var root = style.CreateRoot(Runtime.SceneLoader.PersistentScene, "PerformRoot");
        root.OverlayOrder = OverlayOrder;
        var corner = UIFactory.Child(root.GameObject, "Corner");
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = Pivot.TopLeft;
        anchor.Offset = new Vector2(8f, -6f);
        var label = UIFactory.AddLabel(corner, "ShowPerform", "", 14f, Vector2.Zero, depth: 1, font: style.Body);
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
