using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Host;

/// <summary>
/// Draws the host's toasts over everything, one at a time near the bottom of the window: a dark
/// rounded box with the text, fading in and out. It measures in window pixels with a text size
/// that follows the window within readable bounds, and wraps long texts to the window's width, so
/// a toast reads the same in a small window and a large one. Its interface is made with the first
/// toast and kept for the run.
/// </summary>
public sealed class ToastView : Behaviour
{
    public const string ObjectName = "ToastView";

    /// <summary>Above every scene's interface and the tutorial's overlay.</summary>
    public const int OverlayOrder = 100_000;

    /// <summary>Text height as a share of the window's height, and its bounds in pixels.</summary>
    public const float TextShare = 0.042f;
    public const float MinTextPixels = 15f;
    public const float MaxTextPixels = 34f;

    /// <summary>The text wraps at this share of the window's width.</summary>
    public const float MaxWidthShare = 0.86f;

    /// <summary>Height of the box's centre above the bottom edge, as a share of the window's height.</summary>
    public const float HeightShare = 0.14f;

    public const float FadeInSeconds = 0.2f;
    public const float FadeOutSeconds = 0.6f;

    private const float BackgroundAlpha = 0.86f;

    private Func<(UIFont Font, UIAtlas Atlas)>? look;
    private UIRoot? root;
    private Panel? panel;
    private Sprite? box;
    private Label? label;
    private string? laidOutText;
    private int laidOutWidth;
    private int laidOutHeight;

    /// <summary>The text on screen now, or null while no toast shows.</summary>
    public string? ShownText => panel is { GameObject.ActiveSelf: true } && label is not null ? label.Text : null;

    /// <summary>The toast's opacity now (0 while none shows).</summary>
    public float ShownAlpha => panel is { GameObject.ActiveSelf: true } ? panel.Alpha : 0f;

    /// <summary>The view's interface, once the first toast made it.</summary>
    public UIRoot? Root => root;

    /// <summary>The text's size in pixels now.</summary>
    public float TextPixels => label?.FontSize ?? 0f;

    /// <summary>The box's size in pixels now.</summary>
    public Vector2 BoxPixels => box?.Size ?? Vector2.Zero;

    /// <summary>
    /// Puts the view in the runtime's persistent scene, where it lives for the run; <paramref name="look"/>
    /// gives the interface's font and atlas when the first toast shows.
    /// </summary>
    public static ToastView Install(EngineRuntime runtime, Func<(UIFont Font, UIAtlas Atlas)> look)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(look);
        if (runtime.FindObjectOfType<ToastView>() is { IsDestroyed: false } existing)
        {
            return existing;
        }

        var view = runtime.SceneLoader.PersistentScene.CreateObject(ObjectName).AddComponent<ToastView>();
        view.look = look;
        return view;
    }

    /// <summary>Text size for a window height: a share of it, kept between the readable bounds.</summary>
    public static float TextPixelsFor(int windowHeight) => Math.Clamp(windowHeight * TextShare, MinTextPixels, MaxTextPixels);

    /// <summary>Opacity of a toast that has shown <paramref name="elapsed"/> of its <paramref name="total"/> seconds.</summary>
    public static float AlphaAt(float elapsed, float total)
    {
        var fadeIn = FadeInSeconds > 0f ? elapsed / FadeInSeconds : 1f;
        var fadeOut = FadeOutSeconds > 0f ? (total - elapsed) / FadeOutSeconds : 1f;
        return Math.Clamp(MathF.Min(fadeIn, fadeOut), 0f, 1f);
    }

    protected override void LateUpdate()
    {
        var toast = (Platform.ConnectedHost as IToastQueue)?.Showing;
        if (toast is null)
        {
            if (panel is not null && panel.GameObject.ActiveSelf)
            {
                panel.GameObject.SetActive(false);
            }

            return;
        }

        if (panel is null && (look is null || !Build(look)))
        {
            return;
        }

        Layout(toast.Text);
        panel!.Alpha = AlphaAt(toast.ElapsedSeconds, toast.Seconds);
        if (!panel.GameObject.ActiveSelf)
        {
            panel.GameObject.SetActive(true);
        }
    }

    private bool Build(Func<(UIFont Font, UIAtlas Atlas)> lookOf)
    {
        var (font, atlas) = lookOf();
        var made = UIRoot.Create(Runtime.SceneLoader.PersistentScene, "ToastRoot");
        made.OverlayOrder = OverlayOrder;
        made.MinimumWidth = 0;
        made.DefaultFont = font;
        made.DefaultAtlas = atlas;
        root = made;

        var holder = UIFactory.Child(made.GameObject, "Toast");
        panel = holder.AddComponent<Panel>();
        panel.Depth = OverlayOrder;
        box = UIFactory.AddSprite(holder, "Box", atlas, "panel_dark", Vector2.Zero, new Vector2(200f, 40f), depth: 0, SpriteType.Sliced);
        box.Color = Color.FromHex("101826").WithAlpha(BackgroundAlpha);
        label = UIFactory.AddLabel(holder, "Text", "", MinTextPixels, Vector2.Zero, depth: 1);
        label.Color = Color.White;
        label.Alignment = TextAlignment.Center;
        holder.SetActive(false);
        return true;
    }

    // The root measures in window pixels, so every size below is in pixels.
    private void Layout(string text)
    {
        var width = Math.Max(1, Runtime.Renderer.Width);
        var height = Math.Max(1, Runtime.Renderer.Height);
        if (ReferenceEquals(text, laidOutText) && width == laidOutWidth && height == laidOutHeight)
        {
            return;
        }

        laidOutText = text;
        laidOutWidth = width;
        laidOutHeight = height;
        root!.ActiveHeight = height;

        var size = TextPixelsFor(height);
        var padding = size * 0.8f;
        var maxText = Math.Max(size * 4f, (width * MaxWidthShare) - (2f * padding));
        label!.Text = text;
        label.FontSize = size;
        label.Overflow = LabelOverflow.ResizeFreely;
        if (label.PrintedSize.X > maxText)
        {
            label.Overflow = LabelOverflow.ResizeHeight;
            label.Width = maxText;
        }

        var printed = label.PrintedSize;
        box!.Size = new Vector2(printed.X + (2f * padding), printed.Y + (1.2f * padding));
        panel!.Transform.LocalPosition = new Vector3(0f, (-height * 0.5f) + (height * HeightShare), 0f);
    }
}
