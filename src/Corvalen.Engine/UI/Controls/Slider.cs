using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// A value from 0 to 1 along a track: pressing or dragging on the track sets it from the pointer;
/// the foreground fills up to it (a filled sprite's amount, else its width) and the thumb sits at it.
/// With the keyboard's focus, Left and Right (Down and Up on a vertical one) step it.
/// </summary>
public sealed class Slider : Behaviour, IPressHandler, IDragHandler, IFocusHandler
{
    /// <summary>The step of a key press when the slider has no steps of its own.</summary>
    public const float KeyStep = 0.05f;

    private float value;

    /// <summary>The track whose rectangle maps to 0…1; the widget on this object when not set.</summary>
    public Widget? Track { get; set; }

    public Widget? Foreground { get; set; }

    public Widget? Thumb { get; set; }

    public bool Vertical { get; set; }

    /// <summary>Number of allowed values including both ends; zero or one means any value.</summary>
    public int NumberOfSteps { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void Set(float v, bool notify)
    {
        v = Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
        if (NumberOfSteps > 1)
        {
            v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        }

        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    public bool OnFocusMove(FocusDirection direction)
    {
        var sign = (direction, Vertical) switch
        {
            (FocusDirection.Right, false) or (FocusDirection.Up, true) => 1f,
            (FocusDirection.Left, false) or (FocusDirection.Down, true) => -1f,
            _ => 0f,
        };
        if (sign == 0f)
        {
            return false;
        }

        Value = value + (sign * (NumberOfSteps > 1 ? 1f / (NumberOfSteps - 1) : KeyStep));
        return true;
    }

    /// <summary>Enter leaves the value alone (a tap in the middle would set it to one half).</summary>
    public bool OnFocusSubmit() => true;

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            FromPointer();
        }
    }

    public void OnDragStart()
    {
    }

    public void OnDrag(Vector2 delta) => FromPointer();

    public void OnDragEnd()
    {
    }

    /// <summary>Puts the foreground and thumb at the current value.</summary>
    public void UpdateVisuals()
    {
        var track = Track ?? GetComponent<Widget>();
        if (track is null)
        {
            return;
        }

        var r = track.LocalRect;
        if (Foreground is Sprite { Type: SpriteType.Filled } fill)
        {
            fill.FillAmount = value;
        }
        else if (Foreground is not null)
        {
            if (Vertical)
            {
                Foreground.Height = r.Height * value;
            }
            else
            {
                Foreground.Width = r.Width * value;
            }
        }

        if (Thumb is not null)
        {
            var local = Vertical ? new Vector3(r.Center.X, r.YMin + (r.Height * value), 0f) : new Vector3(r.XMin + (r.Width * value), r.Center.Y, 0f);
            var world = track.Transform.TransformPoint(local);
            var parent = Thumb.Transform.Parent;
            var p = parent is null ? world : parent.InverseTransformPoint(world);
            Thumb.Transform.LocalPosition = new Vector3(p.X, p.Y, Thumb.Transform.LocalPosition.Z);
        }
    }

    protected override void Start() => UpdateVisuals();

    private void FromPointer()
    {
        var track = Track ?? GetComponent<Widget>();
        var events = UIEventSystem.Current;
        var root = track?.Root;
        if (track is null || events is null || root is null)
        {
            return;
        }

        var local = root.ScreenToLocal(track.Transform, events.CurrentPointer.Position);
        var r = track.LocalRect;
        Value = Vertical ? (local.Y - r.YMin) / MathF.Max(1e-3f, r.Height) : (local.X - r.XMin) / MathF.Max(1e-3f, r.Width);
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        ValueChanged = null;
    }
}
