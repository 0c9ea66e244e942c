using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// The frame round the stop that has the keyboard's focus: a bright band with a dark edge inside
/// and out, so it shows on light and dark art alike, that breathes slowly. It lives directly under
/// its root on a panel above everything else and finds its target's rectangle as it draws, so it
/// follows a dialog's animations in the same frame.
/// </summary>
public sealed class FocusRing : Widget
{
    /// <summary>Depth of the ring's own panel, above every dialog and overlay of the game.</summary>
    public const int PanelDepth = 30000;

    public const string ObjectName = "FocusRing";

    /// <summary>Width of the bright band in UI units.</summary>
    public float Thickness { get; set; } = 5f;

    /// <summary>Space between the target's edge and the band, in UI units.</summary>
    public float Margin { get; set; } = 4f;

    public Color BandColor { get; set; } = Color.FromHex("FFE14A");

    public Color EdgeColor { get; set; } = new(0.06f, 0.08f, 0.16f, 0.9f);

    /// <summary>The widget the ring goes round; nothing is drawn without one.</summary>
    public Widget? Target { get; set; }

    /// <summary>The ring of a root, made on first use.</summary>
    public static FocusRing Of(UIRoot root)
    {
        var existing = root.Transform.Find(ObjectName)?.GameObject.GetComponent<FocusRing>();
        if (existing is not null)
        {
            return existing;
        }

        var go = UIFactory.Child(root.GameObject, ObjectName);
        go.AddComponent<Panel>().Depth = PanelDepth;
        return go.AddComponent<FocusRing>();
    }

    protected internal override void OnFill(UIDrawContext context)
    {
        if (Target is not { IsDestroyed: false } target || !target.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = Transform.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var breathe = 0.8f + (0.2f * MathF.Sin((float)(Runtime.Time.UnscaledTime * 4.0)));
        var inner = new UIRect(min.X - Margin, min.Y - Margin, max.X + Margin, max.Y + Margin);
        var edge = EdgeColor.WithAlpha(EdgeColor.A * context.Color.A);
        var band = BandColor.WithAlpha(BandColor.A * context.Color.A * breathe);
        Frame(context, Grow(inner, Thickness + 1.5f), Thickness + 3f, edge);
        Frame(context, Grow(inner, Thickness), Thickness, band);
    }

    private static UIRect Grow(UIRect r, float by) => new(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    // Four bars just inside the rectangle.
    private static void Frame(UIDrawContext context, UIRect r, float t, Color color)
    {
        context.Rect(null, r.XMin, r.YMax - t, r.XMax, r.YMax, 0f, 0f, 1f, 1f, color);
        context.Rect(null, r.XMin, r.YMin, r.XMax, r.YMin + t, 0f, 0f, 1f, 1f, color);
        context.Rect(null, r.XMin, r.YMin + t, r.XMin + t, r.YMax - t, 0f, 0f, 1f, 1f, color);
        context.Rect(null, r.XMax - t, r.YMin + t, r.XMax, r.YMax - t, 0f, 0f, 1f, 1f, color);
    }
}
