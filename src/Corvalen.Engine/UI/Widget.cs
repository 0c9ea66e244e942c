using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// A rectangle of the interface: size in UI units around a pivot, a drawing depth within its panel,
/// a colour and an alpha that children inherit. The plain widget draws nothing and serves as a
/// container or a touch area; sprites, labels and textures draw themselves.
/// </summary>
public class Widget : Behaviour
{
    private float width = 100f;
    private float height = 100f;
    private Pivot pivot = Pivot.Center;

    public Pivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot != value)
            {
                pivot = value;
                OnGeometryChanged();
            }
        }
    }

    /// <summary>Width in UI units (never negative).</summary>
    public float Width
    {
        get => width;
        set
        {
            value = MathF.Max(0f, value);
            if (width != value)
            {
                width = value;
                OnGeometryChanged();
            }
        }
    }

    public float Height
    {
        get => height;
        set
        {
            value = MathF.Max(0f, value);
            if (height != value)
            {
                height = value;
                OnGeometryChanged();
            }
        }
    }

    public Vector2 Size
    {
        get => new(width, height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>Reaches past the screen's edges by design (a shade, a backdrop); layout checks let it.</summary>
    public bool ReachesPastScreen { get; set; }

    /// <summary>Drawing order within the panel: higher draws later (on top).</summary>
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; children multiply their own by it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The panel this widget draws in (set each frame by the root's walk).</summary>
    public Panel? Panel { get; internal set; }

    internal int WalkIndex { get; set; }

    internal float DrawAlpha { get; set; } = 1f;

    /// <summary>Alpha after multiplying every widget and panel above.</summary>
    public float FinalAlpha
    {
        get
        {
            var a = Alpha;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Widget w && w.Enabled)
                    {
                        a *= w.Alpha;
                    }
                    else if (comps[i] is Panel p && p.Enabled)
                    {
                        a *= p.Alpha;
                    }
                }
            }

            return a;
        }
    }

    /// <summary>The local rectangle (y up) from the pivot and size.</summary>
    public UIRect LocalRect
    {
        get
        {
            var f = pivot.Fraction();
            var x0 = -f.X * width;
            var y0 = -f.Y * height;
            return new UIRect(x0, y0, x0 + width, y0 + height);
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>World position of the rectangle's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(new Vector3(LocalRect.Center, 0f));

    /// <summary>True when a world point falls inside the rectangle (tested in the widget's plane).</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Sets the size to the content's natural size (a sprite's atlas size, a label's text).</summary>
    public virtual void MakePixelPerfect()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
    }

    /// <summary>The root of the interface this widget belongs to.</summary>
    public UIRoot? Root => GetComponentInParent<UIRoot>();

    /// <summary>Describes the widget's quads; the plain widget has none.</summary>
    protected internal virtual void OnFill(UIDrawContext context)
    {
    }

    protected virtual void OnGeometryChanged()
    {
    }
}
