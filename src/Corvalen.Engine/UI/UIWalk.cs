/*
 * Flattens a root's object tree into two sorted lists, one for painting and one for finding what
 * lies under a pointer. Run stores the root's scale and matrix and the layer map, lets Visit go
 * down the tree from parent to child, then sorts. Visit also writes results back onto the panels,
 * widgets and colliders it meets, and those values stand until a later walk reaches them again.
 * ToScreen works from the stored scale and matrix, so its answers belong to the root and screen
 * size of the latest Run.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// One pass over a root's active hierarchy: assigns each widget its panel and inherited alpha,
/// computes panel clips on screen, and lists widgets and colliders in drawing order (the UI camera
/// that draws the widget's layer, by camera depth; then panel depth, widget depth and hierarchy
/// order). A widget on a layer none of the root's cameras draws is left out, touches included.
/// Lists are reused, so a frame allocates nothing.
/// </summary>
internal sealed class UIWalk
{
    private static readonly Comparison<DrawEntry> DrawOrder = CompareDraw;
    private static readonly Comparison<ColliderEntry> HitOrder = CompareHit;
    private Matrix4x4 rootWorldToLocal = Matrix4x4.Identity;
    private float ppu = 1.5f;
    private float halfW;
    private float halfH;
    /// <summary>
    /// Counts up through panels, widgets and colliders alike in visiting order; List.Sort is not
    /// stable, so this number is what settles ties.
    /// </summary>
    private int index;
    /// <summary>
    /// Position in the root's camera list for each layer, or -1 when there are cameras but none
    /// draws it.
    /// </summary>
    private readonly int[] layerCamera = new int[Physics.Layers.Count];

    public List<DrawEntry> Draws { get; } = [];

    public List<ColliderEntry> Colliders { get; } = [];

    public void Run(UIRoot root)
    {
        Draws.Clear();
        Colliders.Clear();
        index = 0;
        // The scale, matrix and layer map must be set before Visit, which reads them for clips and
        // cameras.
        ppu = root.PixelsPerUnit;
        halfW = root.ScreenWidth * 0.5f;
        halfH = root.ScreenHeight * 0.5f;
        rootWorldToLocal = root.Transform.WorldToLocalMatrix;
        MapLayers(root.Cameras);
        if (root.GameObject.ActiveInHierarchy)
        {
            Visit(root.Transform, null, 1f);
        }

        Draws.Sort(DrawOrder);
        Colliders.Sort(HitOrder);
    }

    // Each layer goes to the last camera (in depth order) that draws it; a root without cameras draws everything.
    private void MapLayers(IReadOnlyList<UICamera> cameras)
    {
        for (var layer = 0; layer < layerCamera.Length; layer++)
        {
            var at = cameras.Count == 0 ? 0 : -1;
            for (var c = 0; c < cameras.Count; c++)
            {
                // With masks 011 and 110 in binary, layer 0 goes to camera 0 and layers 1 and 2 to
                // camera 1.
                if ((cameras[c].CullingMask & (1 << layer)) != 0)
                {
                    at = c;
                }
            }

            layerCamera[layer] = at;
        }
    }

    /// <summary>Local units of an object to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 ToScreen(Transform t)
    {
        // Goes through world space into root units, which cancels the root's own scale. On a 1280
        // x 720 screen at 1.5 pixels per unit, root point (100, 50) lands on (790, 285).
        var m = t.LocalToWorldMatrix * rootWorldToLocal;
        return new Matrix3x2(
            m.M11 * ppu, -m.M12 * ppu,
            m.M21 * ppu, -m.M22 * ppu,
            halfW + (m.M41 * ppu), halfH - (m.M42 * ppu));
    }

    private void Visit(Transform t, Panel? panel, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var comps = go.Components;
        // The unsigned cast turns a negative layer into a huge number, so one test rejects both
        // ends of the range.
        var camera = (uint)go.Layer < (uint)layerCamera.Length ? layerCamera[go.Layer] : -1;
        Widget? widget = null;
        // Panels go first so that a widget on the same object belongs to its panel whatever the
        // component order.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Panel p && p.Enabled && !p.IsDestroyed)
            {
                p.ParentPanel = panel;
                p.WalkIndex = index++;
                p.ScreenClip = ClipOf(p, panel);
                panel = p;
                alpha *= p.Alpha;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w && w.Enabled && !w.IsDestroyed)
            {
                w.Panel = panel;
                w.WalkIndex = index++;
                w.DrawAlpha = alpha * w.Alpha;
                // Only the first enabled widget hands its alpha down: panel 0.5 and widget 0.8
                // give 0.4, and a child widget of 0.5 gets 0.2.
                widget ??= w;
                if (camera >= 0)
                {
                    Draws.Add(new DrawEntry(w, panel, camera));
                }
            }
        }

        if (widget is not null)
        {
            alpha = widget.DrawAlpha;
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UICollider c && c.Enabled && !c.IsDestroyed && camera >= 0)
            {
                c.Widget = widget;
                c.Panel = panel;
                c.WalkIndex = index++;
                // The depth is read once here, so sorting compares a stored number.
                Colliders.Add(new ColliderEntry(c, panel, c.HitDepth(), camera));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), panel, alpha);
        }
    }

    /// <summary>
    /// Null means no clipping; a clipping panel can only narrow what its parent allows.
    /// </summary>
    private UIRect? ClipOf(Panel p, Panel? parent)
    {
        var inherited = parent?.ScreenClip;
        if (!p.Clipping)
        {
            return inherited;
        }

        var m = ToScreen(p.Transform);
        var r = p.LocalView;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var own = UIRect.FromPoints(a, b);
        return inherited is { } i ? own.Intersect(i) : own;
    }

    private static int CompareDraw(DrawEntry a, DrawEntry b)
    {
        var c = a.Camera.CompareTo(b.Camera);
        if (c != 0)
        {
            return c;
        }

        c = PanelOrder(a.Panel, b.Panel);
        if (c != 0)
        {
            return c;
        }

        c = a.Widget.Depth.CompareTo(b.Widget.Depth);
        return c != 0 ? c : a.Widget.WalkIndex.CompareTo(b.Widget.WalkIndex);
    }

    private static int CompareHit(ColliderEntry a, ColliderEntry b)
    {
        var c = a.Camera.CompareTo(b.Camera);
        if (c != 0)
        {
            return c;
        }

        c = PanelOrder(a.Panel, b.Panel);
        if (c != 0)
        {
            return c;
        }

        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Collider.WalkIndex.CompareTo(b.Collider.WalkIndex);
    }

    private static int PanelOrder(Panel? a, Panel? b)
    {
        if (a == b)
        {
            return 0;
        }

        // No panel counts as depth 0 and index -1, so it sorts before panels of depth 0 but after
        // negative ones. The index keeps the contents of two equally deep panels from
        // interleaving.
        var c = (a?.Depth ?? 0).CompareTo(b?.Depth ?? 0);
        return c != 0 ? c : (a?.WalkIndex ?? -1).CompareTo(b?.WalkIndex ?? -1);
    }
}
