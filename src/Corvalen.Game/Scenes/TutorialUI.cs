using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Content;
using Corvalen.Game.Presentation;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The tutorial's interface: the guide manager's resource with the overlay it lays over each
/// scene's interface (dimmer, text, pointing hand, ripples), and the race's hidden track markers
/// ("Guide/UIGuides") that the guides lift over the dimmer.
/// </summary>
public static partial class TutorialUI
{
    public const int DimmerDepth = 500;
    public const int TextDepth = 510;
    public const float DimmerAlpha = 0.55f;
    public const float TextSize = 26f;
    public const float RippleDiameter = 96f;

    /// <summary>Seconds a ring takes to spread and fade; the second ring follows half a spread later.</summary>
    public const float RippleSeconds = 1.4f;

    /// <summary>How many times its size a ring grows to as it fades.</summary>
    public const float RippleSpread = 1.5f;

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
        runtime.Resources.RegisterFactory(ContentPaths.TutorialMarkers, () => BuildMarkers(FrontEndStyle.Shared(runtime)));
    }

    /// <summary>The overlay under a scene's interface root; every part starts hidden.</summary>
    public static void BuildOverlay(GuideManager manager, UIRoot root)
    {
        var atlas = root.DefaultAtlas ?? throw new InvalidOperationException("The scene's interface root has no atlas.");
        var overlay = UIFactory.Child(root.GameObject, "GuideOverlay");
        overlay.AddComponent<Panel>().Depth = DimmerDepth;
        var dimmer = ScreenShade.Add(overlay, atlas, "Dimmer", new Color(0f, 0f, 0f, DimmerAlpha));
        // Swallows touches that miss the lifted widget.
        dimmer.GameObject.AddComponent<UICollider>();

        var top = UIFactory.Child(overlay, "GuideTop");
        top.AddComponent<Panel>().Depth = TextDepth;
        var text = UIFactory.AddLabel(top, "GuideInfo", "", TextSize, new Vector2(TextPosition.X, TextPosition.Y), depth: 2);
        text.Color = Color.White;
        text.Effect = LabelEffect.Outline;
        text.EffectColor = GuideInk;
        text.EffectDistance = new Vector2(2f, 2f);
        text.Alignment = TextAlignment.Center;

        // The guide puts its text where it wants it; this moves it off anything it would hide.
        text.GameObject.AddComponent<UIKeepClear>().Floor = dimmer;

        var ripples = Ripples(top, atlas);
        var hand = UIFactory.AddSprite(top, "Pointer", atlas, HandImage, Vector2.Zero, depth: 3);
        foreach (var part in new GameObject[] { dimmer.GameObject, text.GameObject, ripples, hand.GameObject })
        {
            part.SetActive(false);
        }

        manager.dimmer = dimmer;
        manager.guideInfo = text;
        manager.ripples = ripples;
        manager.pointer = hand;
    }

    /// <summary>Two rings on the touched button that spread and fade one after the other.</summary>
    private static GameObject Ripples(GameObject parent, Engine.UI.Atlas.UIAtlas atlas)
    {
        var holder = UIFactory.Child(parent, "Ripples");

        // Rings on a button at the screen's edge get smaller rather than run off it.
        var fit = holder.AddComponent<UIStretch>();
        fit.Mode = UIStretchMode.Inside;
        fit.Reach = RippleDiameter * RippleSpread * 0.5f;
        var ripple = holder.AddComponent<Ripple>();
        ripple.interval = RippleSeconds * 0.5f;
        ripple.ripples = new GameObject[2];
        for (var i = 0; i < ripple.ripples.Length; i++)
        {
            var ring = UIFactory.AddSprite(holder, "Ring" + i, atlas, RippleImage, Vector2.Zero, new Vector2(RippleDiameter), depth: 1);
            var spread = ring.GameObject.AddComponent<TweenScale>();
            spread.From = new Vector3(0.6f);
            spread.To = new Vector3(RippleSpread);
            spread.Duration = RippleSeconds;
            spread.Style = TweenStyle.Loop;
            spread.Ease = UIEase.Linear;
            var fade = ring.GameObject.AddComponent<TweenAlpha>();
            fade.From = 1f;
            fade.To = 0f;
            fade.Duration = RippleSeconds;
            fade.Style = TweenStyle.Loop;
            fade.Ease = UIEase.EaseIn;
            ripple.ripples[i] = ring.GameObject;
        }

        return holder;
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
