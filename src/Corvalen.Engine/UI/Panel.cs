using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// A drawing layer of the interface: every widget below it (up to the next panel) draws by this
/// panel's depth first, then its own. A clipping panel shows and accepts touches only inside its clip
/// region; scroll views move the panel and shift <see cref="ClipOffset"/> the other way so the
/// region stays put on screen.
/// </summary>
public sealed class Panel : Behaviour
{
    private float alpha = 1f;

    public int Depth { get; set; }

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Clipping { get; set; }

    /// <summary>Centre of the clip region in the panel's local units.</summary>
    public Vector2 ClipCenter { get; set; }

    /// <summary>Size of the clip region in local units.</summary>
    public Vector2 ClipSize { get; set; } = new(300f, 200f);

    /// <summary>Added to the clip centre; scroll views change it as they move the panel.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The enclosing panel (set each frame by the root's walk).</summary>
    public Panel? ParentPanel { get; internal set; }

    internal int WalkIndex { get; set; }

    /// <summary>The clip on screen (pixels, top-left origin) including enclosing panels; null when nothing clips.</summary>
    internal UIRect? ScreenClip { get; set; }

    /// <summary>The visible region in local units: the clip region, or for an unclipped panel the root's screen.</summary>
    public UIRect LocalView
    {
        get
        {
            if (Clipping)
            {
                var c = ClipCenter + ClipOffset;
                var h = ClipSize * 0.5f;
                return new UIRect(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y);
            }

            var root = GetComponentInParent<UIRoot>();
            if (root is null)
            {
                return new UIRect(-400f, -240f, 400f, 240f);
            }

            var bl = Transform.InverseTransformPoint(root.Transform.TransformPoint(new Vector3(-root.UIWidth / 2f, -root.UIHeight / 2f, 0f)));
            var tr = Transform.InverseTransformPoint(root.Transform.TransformPoint(new Vector3(root.UIWidth / 2f, root.UIHeight / 2f, 0f)));
            return UIRect.FromPoints(new Vector2(bl.X, bl.Y), new Vector2(tr.X, tr.Y));
        }
    }

    /// <summary>World corners of the visible region: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalView;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>World position of the visible region's centre.</summary>
    public Vector3 WorldViewCenter
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return (c[0] + c[2]) * 0.5f;
        }
    }

    /// <summary>The panel an object draws in: its own or the nearest above it.</summary>
    public static Panel? Find(GameObject go) => go.GetComponentInParent<Panel>();
}
