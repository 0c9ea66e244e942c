using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// Makes an object receive pointer events. The touch area is the widget on the same object, or an
/// explicit box when <see cref="UseBox"/> is set (or there is no widget). The C# events here fire
/// alongside the object's handler interfaces and OnPress/OnClick/OnDrag… methods.
/// </summary>
public sealed class UICollider : Behaviour
{
    public bool UseBox { get; set; }

    /// <summary>Centre of the box in local units.</summary>
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    public event Action<bool, UIPointerEvent>? Pressed;

    public event Action<UIPointerEvent>? Clicked;

    public event Action<UIPointerEvent>? DragStarted;

    public event Action<Vector2, UIPointerEvent>? Dragged;

    public event Action<UIPointerEvent>? DragEnded;

    public event Action<bool, UIPointerEvent>? Hovered;

    internal Widget? Widget { get; set; }

    internal Panel? Panel { get; set; }

    internal int WalkIndex { get; set; }

    /// <summary>The local touch area.</summary>
    public UIRect LocalArea
    {
        get
        {
            var w = GetComponent<Widget>();
            if (!UseBox && w is not null)
            {
                return w.LocalRect;
            }

            var h = Size * 0.5f;
            return new UIRect(Center.X - h.X, Center.Y - h.Y, Center.X + h.X, Center.Y + h.Y);
        }
    }

    /// <summary>Depth used to pick the top collider: its widget's, else the highest below it.</summary>
    internal int HitDepth()
    {
        if (Widget is not null)
        {
            return Widget.Depth;
        }

        var best = int.MinValue;
        MaxDepth(Transform, ref best);
        return best == int.MinValue ? 0 : best;
    }

    /// <summary>Makes the box fit the widget on this object (or keeps the current box when there is none).</summary>
    public void FitToWidget()
    {
        var w = GetComponent<Widget>();
        if (w is null)
        {
            return;
        }

        var r = w.LocalRect;
        Center = r.Center;
        Size = new Vector2(r.Width, r.Height);
    }

    internal void RaisePressed(bool pressed, in UIPointerEvent e) => Pressed?.Invoke(pressed, e);

    internal void RaiseClicked(in UIPointerEvent e) => Clicked?.Invoke(e);

    internal void RaiseDragStarted(in UIPointerEvent e) => DragStarted?.Invoke(e);

    internal void RaiseDragged(Vector2 delta, in UIPointerEvent e) => Dragged?.Invoke(delta, e);

    internal void RaiseDragEnded(in UIPointerEvent e) => DragEnded?.Invoke(e);

    internal void RaiseHovered(bool hovered, in UIPointerEvent e) => Hovered?.Invoke(hovered, e);

    /// <summary>Adds a collider to an object (once) and returns it.</summary>
    public static UICollider AddTo(GameObject go) => go.GetComponent<UICollider>() ?? go.AddComponent<UICollider>();

    private static void MaxDepth(Transform t, ref int best)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w)
            {
                best = Math.Max(best, w.Depth);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            MaxDepth(t.GetChild(i), ref best);
        }
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        Pressed = null;
        Clicked = null;
        DragStarted = null;
        Dragged = null;
        DragEnded = null;
        Hovered = null;
    }
}
