using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// Keeps a label (a hint laid over a screen) where it can be read without hiding anything that
/// matters: on screen, over no other text that shows, and clear of every widget drawn after
/// <see cref="Floor"/> (what a hint points at is lifted above its dimmer); panels that hold text
/// (a card, a store's details) it avoids too where it can. When the place it was put at is taken,
/// it moves to the nearest free one; the search runs again when the label is moved,
/// its text changes, the screen changes, or every <see cref="RecheckFrames"/> frames (what it avoids
/// may move).
/// </summary>
public sealed class UIKeepClear : Behaviour
{
    /// <summary>Pixels between tried places.</summary>
    private const float Step = 14f;

    /// <summary>How much lying on a panel of text costs against lying on the text itself.</summary>
    private const float PanelWeight = 0.2f;

    /// <summary>Space kept from the screen's edges and from what is avoided, in pixels.</summary>
    public float Padding { get; set; } = 10f;

    /// <summary>Widgets drawn after this one are kept clear of; null keeps clear of text only.</summary>
    public Widget? Floor { get; set; }

    public int RecheckFrames { get; set; } = 15;

    private Vector3 wanted;
    private Vector3 placed;
    private string? placedText;
    private int placedW;
    private int placedH;
    private int framesSince;
    private bool hasPlace;

    // Kept between searches: a hint is placed again every few frames while it shows.
    private readonly List<(Widget Widget, UIRect Rect, bool Image)> shown = [];
    private readonly List<(UIRect Rect, float Weight)> avoid = [];
    private readonly List<UIRect> texts = [];

    /// <summary>Finds the label's place now.</summary>
    public void Place()
    {
        var label = GetComponent<Label>();
        var root = GetComponentInParent<UIRoot>();
        if (label is null || root is null || Transform.Parent is not { } parent)
        {
            return;
        }

        if (!hasPlace || Transform.LocalPosition != placed)
        {
            wanted = Transform.LocalPosition;
        }

        Transform.LocalPosition = wanted;
        UILayoutAudit.Shown(root, shown);
        var self = IndexOf(shown, label);
        var floor = Floor is null ? int.MaxValue : IndexOf(shown, Floor);
        if (self >= 0)
        {
            var own = shown[self].Rect;
            var screen = new UIRect(Padding, Padding, root.ScreenWidth - Padding, root.ScreenHeight - Padding);
            Avoided(shown, self, floor < 0 ? int.MaxValue : floor);
            var search = new Search(avoid, own, screen);
            var reach = MathF.Max(root.ScreenWidth, root.ScreenHeight);
            for (var ring = 0f; ring <= reach && search.BestCost > 0f; ring += Step)
            {
                Ring(ring, ref search);
            }

            var best = search.Best;

            // Screen pixels (y down) to the parent's units.
            var m = UIWalkAccess(root, parent);
            var local = new Vector2(best.X / MathF.Max(1e-4f, m.X), -best.Y / MathF.Max(1e-4f, m.Y));
            Transform.LocalPosition = wanted + new Vector3(local, 0f);
        }

        placed = Transform.LocalPosition;
        placedText = label.Text;
        placedW = root.ScreenWidth;
        placedH = root.ScreenHeight;
        hasPlace = true;
        framesSince = 0;
    }

    protected override void OnDisable() => hasPlace = false;

    protected override void LateUpdate()
    {
        var label = GetComponent<Label>();
        var root = GetComponentInParent<UIRoot>();
        if (label is null || root is null)
        {
            return;
        }

        framesSince++;
        if (!hasPlace || Transform.LocalPosition != placed || label.Text != placedText || root.ScreenWidth != placedW ||
            root.ScreenHeight != placedH || framesSince >= RecheckFrames)
        {
            Place();
        }
    }

    // What the label must stay off: everything over the floor, and every text that is not hidden
    // under images drawn before the label (padded, so the label keeps a little air around it).
    private void Avoided(List<(Widget Widget, UIRect Rect, bool Image)> shown, int self, int floor)
    {
        var me = shown[self].Widget.Transform;
        var list = avoid;
        list.Clear();
        texts.Clear();
        for (var k = 0; k < shown.Count; k++)
        {
            var (w, r, image) = shown[k];
            if (k == self || w.Transform.IsChildOf(me) || me.IsChildOf(w.Transform))
            {
                continue;
            }

            if (k > floor || (!image && !(k < self && UILayoutAudit.CoveredBetween(shown, k, self, r))))
            {
                list.Add((Padded(r), 1f));
                if (!image)
                {
                    texts.Add(r);
                }
            }
        }

        // Below the floor, an image that holds readable text is a panel to keep off where there is room.
        for (var k = 0; k < Math.Min(floor, shown.Count); k++)
        {
            var (w, r, image) = shown[k];
            if (image && !w.ReachesPastScreen && k != self && HoldsText(r))
            {
                list.Add((Padded(r), PanelWeight));
            }
        }
    }

    private bool HoldsText(UIRect r)
    {
        foreach (var t in texts)
        {
            if (r.Contains(t))
            {
                return true;
            }
        }

        return false;
    }

    private static int IndexOf(List<(Widget Widget, UIRect Rect, bool Image)> shown, Widget widget)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Widget == widget)
            {
                return i;
            }
        }

        return -1;
    }

    private UIRect Padded(UIRect r) => new(r.XMin - Padding, r.YMin - Padding, r.XMax + Padding, r.YMax + Padding);

    // Overlap with what must stay readable, and (heavily) how far the label would stick out of the screen.
    private static float Cost(List<(UIRect Rect, float Weight)> avoid, UIRect r, UIRect screen)
    {
        var cost = Outside(r, screen) * 1000f;
        foreach (var (other, weight) in avoid)
        {
            var common = r.Intersect(other);
            if (!common.IsEmpty)
            {
                cost += common.Width * common.Height * weight;
            }
        }

        return cost;
    }

    private static float Outside(UIRect r, UIRect screen) =>
        MathF.Max(0f, screen.XMin - r.XMin) + MathF.Max(0f, r.XMax - screen.XMax) + MathF.Max(0f, screen.YMin - r.YMin) + MathF.Max(0f, r.YMax - screen.YMax);

    private static UIRect Shift(UIRect r, Vector2 d) => new(r.XMin + d.X, r.YMin + d.Y, r.XMax + d.X, r.YMax + d.Y);

    // The square ring of offsets at a distance, nearest to straight up or down first (a hint reads best above or below).
    private static void Ring(float d, ref Search search)
    {
        if (d == 0f)
        {
            search.Try(Vector2.Zero);
            return;
        }

        search.Try(new Vector2(0f, -d));
        search.Try(new Vector2(0f, d));
        for (var x = Step; x <= d; x += Step)
        {
            search.Try(new Vector2(x, -d));
            search.Try(new Vector2(-x, -d));
            search.Try(new Vector2(x, d));
            search.Try(new Vector2(-x, d));
        }

        for (var y = d - Step; y > -d; y -= Step)
        {
            search.Try(new Vector2(d, y));
            search.Try(new Vector2(-d, y));
        }
    }

    // The cheapest offset tried so far; the first of equal costs stays.
    private struct Search(List<(UIRect Rect, float Weight)> avoid, UIRect own, UIRect screen)
    {
        public Vector2 Best = Vector2.Zero;
        public float BestCost = float.MaxValue;

        public void Try(Vector2 offset)
        {
            var cost = Cost(avoid, Shift(own, offset), screen);
            if (cost < BestCost)
            {
                BestCost = cost;
                Best = offset;
            }
        }
    }

    // Pixels per unit of the parent along x and y.
    private static Vector2 UIWalkAccess(UIRoot root, Transform parent)
    {
        var m = root.Walk.ToScreen(parent);
        return new Vector2(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));
    }
}
