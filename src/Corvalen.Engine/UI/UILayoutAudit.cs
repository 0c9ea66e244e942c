using System.Globalization;
using System.Numerics;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// Checks what an interface shows now for the two faults a window shape can cause: a visible
/// widget that runs off the screen, and two texts drawn over each other. Widgets made to reach past
/// the screen (<see cref="Widget.ReachesPastScreen"/>: shades, backdrops) may run off; what lies
/// wholly outside the screen is not shown (a panel parked aside) and is not judged. Two texts may overlap when one belongs to the other (it is its
/// descendant) or when an opaque image drawn between them covers the lower one there, as a dialog's
/// body covers the screen beneath. Widgets outside their panel's clip region count only with the
/// part the clip shows.
/// </summary>
public static class UILayoutAudit
{
    /// <summary>Alpha below which a widget counts as not shown.</summary>
    public const float ShownAlpha = 0.02f;

    /// <summary>How much of a text the images over it must hide (their alphas combined) for it to count as hidden.</summary>
    public const float HidingCover = 0.75f;

    /// <summary>Each fault found, described with the widgets' paths and places on screen (pixels, y down).</summary>
    public static List<string> Check(UIRoot root, float tolerancePixels = 1.5f)
    {
        ArgumentNullException.ThrowIfNull(root);
        var shown = Shown(root);
        var problems = new List<string>();
        var screen = new UIRect(0f, 0f, root.ScreenWidth, root.ScreenHeight);
        foreach (var (w, rect, _) in shown)
        {
            if (!w.ReachesPastScreen && rect.Overlaps(screen) && !screen.Contains(rect, tolerancePixels))
            {
                problems.Add($"{PathOf(w)} runs off the {root.ScreenWidth}×{root.ScreenHeight} screen: {Describe(rect)}");
            }
        }

        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Widget is not Label a)
            {
                continue;
            }

            for (var j = i + 1; j < shown.Count; j++)
            {
                if (shown[j].Widget is not Label b)
                {
                    continue;
                }

                var common = shown[i].Rect.Intersect(shown[j].Rect).Intersect(screen);
                if (common.Width <= tolerancePixels || common.Height <= tolerancePixels || Related(a, b) || CoveredBetween(shown, i, j, common))
                {
                    continue;
                }

                problems.Add($"\"{a.Text}\" ({PathOf(a)}) and \"{b.Text}\" ({PathOf(b)}) overlap at {Describe(common)}");
            }
        }

        return problems;
    }

    /// <summary>The widgets that draw something now, bottom first, with their rectangles on screen (pixels, y down) and whether they are images.</summary>
    public static List<(Widget Widget, UIRect Rect, bool Image)> Shown(UIRoot root)
    {
        var list = new List<(Widget, UIRect, bool)>();
        Shown(root, list);
        return list;
    }

    /// <summary>As <see cref="Shown(UIRoot)"/>, into a list the caller keeps (cleared first), for callers that look every few frames.</summary>
    public static void Shown(UIRoot root, List<(Widget Widget, UIRect Rect, bool Image)> list)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        var walk = root.Walk;
        walk.Run(root);
        foreach (var e in walk.Draws)
        {
            var w = e.Widget;
            if (w.DrawAlpha < ShownAlpha || w is not (Sprite or Label or UITexture) || w is Label { Text.Length: 0 } || w is Sprite { SpriteName: null or "" })
            {
                continue;
            }

            var local = w is Label label ? label.TextRect : w.LocalRect;
            var rect = OnScreen(walk.ToScreen(w.Transform), local);
            if (e.Panel?.ScreenClip is { } clip)
            {
                rect = rect.Intersect(clip);
            }

            if (rect.IsEmpty)
            {
                continue;
            }

            list.Add((w, rect, w is not Label));
        }
    }

    /// <summary>An object's path from the root's children down ("Popups/OptionsPopup/Title").</summary>
    public static string PathOf(Widget w)
    {
        var parts = new List<string>();
        for (var t = w.Transform; t is not null && t.GameObject.GetComponent<UIRoot>() is null; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    private static bool Related(Widget a, Widget b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>True when the images drawn between two entries hide the lower one over the given area.</summary>
    internal static bool CoveredBetween(List<(Widget Widget, UIRect Rect, bool Image)> shown, int lower, int upper, UIRect area)
    {
        var through = 1f;
        for (var k = lower + 1; k < upper; k++)
        {
            if (shown[k].Image && shown[k].Rect.Contains(area))
            {
                through *= 1f - Math.Clamp(shown[k].Widget.DrawAlpha, 0f, 1f);
                if (through <= 1f - HidingCover)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static UIRect OnScreen(Matrix3x2 m, UIRect r)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return new UIRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    private static string Describe(UIRect r) => string.Create(CultureInfo.InvariantCulture, $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})");
}
