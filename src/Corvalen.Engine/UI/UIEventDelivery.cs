using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Engine.UI;

/// <summary>
/// Hands one pointer event to every enabled behaviour of the target object: the collider's C#
/// events, and the handler interfaces (<see cref="IPressHandler"/>, <see cref="IClickHandler"/>,
/// <see cref="IDragHandler"/>, <see cref="IHoverHandler"/>). A method merely named like an event
/// is never called.
/// </summary>
internal static class UIEventDelivery
{
    public static void Send(GameObject target, UIEventKind kind, bool flag, Vector2 delta, UIPointer p)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        // A disabled button ignores the pointer but still keeps it from what lies below.
        if (target.GetComponent<Button>() is { IsEnabled: false } && kind != UIEventKind.Hover)
        {
            return;
        }

        var e = new UIPointerEvent(p.Id, p.Position, p.UIPosition, delta, target);
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || !b.Enabled)
            {
                continue;
            }

            try
            {
                Deliver(b, kind, flag, delta, e);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex);
            }
        }
    }

    private static void Deliver(Behaviour b, UIEventKind kind, bool flag, Vector2 delta, in UIPointerEvent e)
    {
        if (b is UICollider c)
        {
            switch (kind)
            {
                case UIEventKind.Press: c.RaisePressed(flag, e); break;
                case UIEventKind.Click: c.RaiseClicked(e); break;
                case UIEventKind.DragStart: c.RaiseDragStarted(e); break;
                case UIEventKind.Drag: c.RaiseDragged(delta, e); break;
                case UIEventKind.DragEnd: c.RaiseDragEnded(e); break;
                case UIEventKind.Hover: c.RaiseHovered(flag, e); break;
            }

            return;
        }

        switch (kind)
        {
            case UIEventKind.Press when b is IPressHandler h: h.OnPress(flag); break;
            case UIEventKind.Click when b is IClickHandler h: h.OnClick(); break;
            case UIEventKind.DragStart when b is IDragHandler h: h.OnDragStart(); break;
            case UIEventKind.Drag when b is IDragHandler h: h.OnDrag(delta); break;
            case UIEventKind.DragEnd when b is IDragHandler h: h.OnDragEnd(); break;
            case UIEventKind.Hover when b is IHoverHandler h: h.OnHover(flag); break;
        }
    }
}
