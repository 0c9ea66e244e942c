using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The tutorial's interface: the guide manager's resource with the overlay it lays over each
/// scene's interface (dimmer, text, pointing hand, ripples), and the race's hidden track markers
/// ("Guide/UIGuides") that the guides lift over the dimmer.
/// </summary>
public static partial class TutorialUI
{
    public const string UIGuidesPath = "Guide/UIGuides";
    public const int DimmerDepth = 500;
    public const int TextDepth = 510;
    public const float DimmerAlpha = 0.55f;
    public const float TextSize = 28f;
    public const float RippleDiameter = 110f;

    /// <summary>Where the text stands when the guide does not put it below its widget.</summary>
    public static readonly Vector3 TextPosition = new(0f, 110f, 0f);

    /// <summary>Markers of the race's guides, relative to "UIGuides": the booster ahead and the glider pickup.</summary>
    public static readonly (string Holder, string Name, Vector2 At)[] Markers =
    [
        ("Booster", "guideFlagBooster", new Vector2(0f, -40f)),
        ("Glider", "guideFlagGlider", new Vector2(0f, -40f)),
    ];

    public static void Register(EngineRuntime runtime)
    {
        runtime.Resources.RegisterFactory(GuideManager.ResourcePath, () =>
        {
            var go = new GameObject(GuideManager.ObjectName);
            var manager = go.AddComponent<GuideManager>();
            go.AddComponent<GuideKeys>();
            manager.overlayBuilder = BuildOverlay;
            manager.textPosition = TextPosition;
            return go;
        });
        runtime.Resources.RegisterFactory(UIGuidesPath, () => BuildMarkers(FrontEndStyle.Shared(runtime)));
    }

    /// <summary>The overlay under a scene's interface root; every part starts hidden.</summary>
    public static void BuildOverlay(GuideManager manager, UIRoot root)
    {
        var atlas = root.DefaultAtlas ?? throw new InvalidOperationException("The scene's interface root has no atlas.");
        var overlay = UIFactory.Child(root.GameObject, "GuideOverlay");
        overlay.AddComponent<Panel>().Depth = DimmerDepth;
        var dimmer = UIFactory.AddSprite(overlay, "Dimmer", atlas, "white", Vector2.Zero, new Vector2(RaceHud.FullScreenWidth, UIRoot.DesignHeight + 40f));
        dimmer.Color = new Color(0f, 0f, 0f, DimmerAlpha);
        // Swallows touches that miss the lifted widget.
        dimmer.GameObject.AddComponent<UICollider>();

        var top = UIFactory.Child(overlay, "GuideTop");
        top.AddComponent<Panel>().Depth = TextDepth;
        var text = UIFactory.AddLabel(top, "GuideInfo", "", TextSize, new Vector2(TextPosition.X, TextPosition.Y), depth: 2);
        text.Color = Color.White;
        text.Effect = LabelEffect.Outline;
        text.EffectColor = Color.FromHex("1E2F57");
        text.Alignment = TextAlignment.Center;

        var ripples = UIFactory.AddSprite(top, "Ripples", atlas, RippleImage, Vector2.Zero, new Vector2(RippleDiameter), depth: 1);
        var pulse = ripples.GameObject.AddComponent<TweenScale>();
        pulse.From = new Vector3(0.8f);
        pulse.To = new Vector3(1.25f);
        pulse.Duration = 0.8f;
        pulse.Style = TweenStyle.Loop;
        pulse.IgnoreTimeScale = true;
        var fade = ripples.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0.2f;
        fade.Duration = 0.8f;
        fade.Style = TweenStyle.Loop;
        fade.IgnoreTimeScale = true;

        var hand = UIFactory.AddSprite(top, "Pointer", atlas, HandImage, Vector2.Zero, new Vector2(HandSize), depth: 3);
        foreach (var part in new GameObject[] { dimmer.GameObject, text.GameObject, ripples.GameObject, hand.GameObject })
        {
            part.SetActive(false);
        }

        manager.dimmer = dimmer;
        manager.guideInfo = text;
        manager.ripples = ripples.GameObject;
        manager.pointer = hand;
    }

    /// <summary>"UIGuides": one hidden marker per track item the race's guides point out.</summary>
    public static GameObject BuildMarkers(FrontEndStyle style)
    {
        var root = new GameObject("UIGuides");
        foreach (var (holder, name, at) in Markers)
        {
            var h = UIFactory.Child(root, holder);
            var marker = UIFactory.AddSprite(h, name, style.Atlas, MarkerImage, at, new Vector2(96f), depth: 30);
            marker.GameObject.AddComponent<UICollider>();
            var bob = marker.GameObject.AddComponent<TweenPosition>();
            bob.From = new Vector3(at, 0f);
            bob.To = new Vector3(at.X, at.Y + 14f, 0f);
            bob.Duration = 0.5f;
            bob.Style = TweenStyle.PingPong;
            bob.IgnoreTimeScale = true;
            h.SetActive(false);
        }

        return root;
    }
}
