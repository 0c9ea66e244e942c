using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// Scrolls a clipping panel's content by dragging: the panel object moves and its clip offset moves
/// back, so the window stays while the content slides. A released drag keeps its momentum, which
/// decays; without a centring helper the content springs back inside the window. Momentum is kept
/// in world units, the same space as the panel's corners.
/// </summary>
public sealed class ScrollView : Behaviour, IPressHandler, IDragHandler
{
    private bool pressed;
    private bool dragged;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Horizontal;

    /// <summary>How much of a drag's speed carries on after release.</summary>
    public float MomentumAmount { get; set; } = 35f;

    /// <summary>Decay rate of the momentum per second.</summary>
    public float DampenStrength { get; set; } = 9f;

    public bool RestrictWithinPanel { get; set; } = true;

    public Vector3 CurrentMomentum { get; set; }

    public bool IsDragging => pressed && dragged;

    public bool IsPressed => pressed;

    /// <summary>Set by a centring helper so the view does not also spring its content back.</summary>
    public CenterOnChild? Centering { get; internal set; }

    public Panel? Panel => GetComponent<Panel>();

    /// <summary>Raised when a drag of the view starts.</summary>
    public event Action? DragStarted;

    /// <summary>Raised when the pointer that dragged the view is released.</summary>
    public event Action? DragFinished;

    /// <summary>Raised whenever the content moves.</summary>
    public event Action? Moved;

    public void OnPress(bool isPressed) => Press(isPressed);

    public void OnDragStart()
    {
    }

    public void OnDrag(Vector2 delta) => Drag(delta);

    public void OnDragEnd()
    {
    }

    /// <summary>A press (true) or release (false) on the view or on content that scrolls it.</summary>
    public void Press(bool isPressed)
    {
        if (isPressed)
        {
            pressed = true;
            dragged = false;
            CurrentMomentum = Vector3.Zero;
            if (GetComponent<SpringPanel>() is { } spring)
            {
                spring.Enabled = false;
            }

            return;
        }

        if (!pressed)
        {
            return;
        }

        pressed = false;
        if (RestrictWithinPanel && Centering is null)
        {
            RestrictWithinBounds(instant: false);
        }

        if (dragged)
        {
            dragged = false;
            DragFinished?.Invoke();
        }
    }

    /// <summary>A pointer move of <paramref name="delta"/> screen pixels while pressed.</summary>
    public void Drag(Vector2 delta)
    {
        var root = GetComponentInParent<UIRoot>();
        var events = UIEventSystem.Current;
        if (!pressed || root is null || events is null)
        {
            return;
        }

        if (!dragged)
        {
            dragged = true;
            DragStarted?.Invoke();
        }

        var pos = events.CurrentPointer.Position;
        var offset = Constrain(root.ScreenToWorld(pos) - root.ScreenToWorld(pos - delta));
        MoveAbsolute(offset);
        CurrentMomentum = Vector3.Lerp(CurrentMomentum, CurrentMomentum + (offset * (0.01f * MomentumAmount)), 0.67f);
    }

    /// <summary>Moves the content by a world offset.</summary>
    public void MoveAbsolute(Vector3 worldOffset)
    {
        var parent = Transform.Parent;
        var local = parent is null ? worldOffset : parent.InverseTransformVector(worldOffset);
        MoveRelative(local);
    }

    /// <summary>Moves the content by an offset in the panel's parent space.</summary>
    public void MoveRelative(Vector3 localOffset)
    {
        Transform.LocalPosition += localOffset;
        if (Panel is { } p)
        {
            p.ClipOffset -= new Vector2(localOffset.X, localOffset.Y);
        }

        Moved?.Invoke();
    }

    /// <summary>Bounds of the content's widgets in the panel's local units.</summary>
    public UIRect ContentBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var w in GameObject.GetComponentsInChildren<Widget>())
        {
            w.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var l = Transform.InverseTransformPoint(c);
                min = Vector2.Min(min, new Vector2(l.X, l.Y));
                max = Vector2.Max(max, new Vector2(l.X, l.Y));
            }
        }

        return min.X > max.X ? default : new UIRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Brings the content back inside the window; true when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var p = Panel;
        if (p is null)
        {
            return false;
        }

        var b = ContentBounds();
        var v = p.LocalView;
        var offset = Constrain(new Vector3(Axis(b.XMin, b.XMax, v.XMin, v.XMax, leadingIsMin: true), Axis(b.YMin, b.YMax, v.YMin, v.YMax, leadingIsMin: false), 0f));
        if (offset.LengthSquared() < 1e-4f)
        {
            return false;
        }

        if (instant)
        {
            MoveRelative(offset);
        }
        else
        {
            SpringPanel.Begin(GameObject, Transform.LocalPosition + offset, 13f);
        }

        return true;
    }

    protected override void Update()
    {
        if (pressed || CurrentMomentum.LengthSquared() < 1e-10f)
        {
            return;
        }

        var m = CurrentMomentum;
        var offset = UISpring.Dampen(ref m, DampenStrength, Time.UnscaledDeltaTime);
        CurrentMomentum = m.LengthSquared() < 1e-10f ? Vector3.Zero : m;
        MoveAbsolute(offset);
        if (RestrictWithinPanel && Centering is null && RestrictWithinBounds(instant: false))
        {
            CurrentMomentum = Vector3.Zero;
        }
    }

    private Vector3 Constrain(Vector3 v) => Movement switch
    {
        ScrollMovement.Horizontal => new Vector3(v.X, 0f, 0f),
        ScrollMovement.Vertical => new Vector3(0f, v.Y, 0f),
        _ => v with { Z = 0f },
    };

    /// <summary>The shift that keeps content covering the window, or its leading edge at the window's when it is smaller.</summary>
    private static float Axis(float bMin, float bMax, float vMin, float vMax, bool leadingIsMin)
    {
        if (bMax - bMin <= vMax - vMin)
        {
            return leadingIsMin ? vMin - bMin : vMax - bMax;
        }

        if (bMin > vMin)
        {
            return vMin - bMin;
        }

        return bMax < vMax ? vMax - bMax : 0f;
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        DragStarted = null;
        DragFinished = null;
        Moved = null;
    }
}
