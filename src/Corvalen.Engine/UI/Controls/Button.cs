using Corvalen.Engine.Core;
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// A push button: tints its target widget for the normal, hover, pressed and disabled states (with a
/// short fade on real time), can swap the target sprite's image per state and shrink a little while
/// held, and runs its click handlers. A disabled button receives no pointer events at all.
/// </summary>
public class Button : Behaviour, IPressHandler, IClickHandler, IHoverHandler
{
    private bool isEnabled = true;
    private bool pressed;
    private bool hovered;
    private Color? normalColor;
    private Vector3? normalScale;
    private Color fromColor;
    private float fade = 1f;

    /// <summary>The widget that takes the tints; the one on this object when not set.</summary>
    public Widget? TweenTarget { get; set; }

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Seconds a tint takes to change.</summary>
    public float Duration { get; set; } = 0.12f;

    /// <summary>Scale of the button's object while held (1: no change).</summary>
    public float PressedScale { get; set; } = 1f;

    public string? NormalSprite { get; set; }

    public string? HoverSprite { get; set; }

    public string? PressedSprite { get; set; }

    public string? DisabledSprite { get; set; }

    /// <summary>Raised on every click of an enabled button.</summary>
    public event Action? Clicked;

    public ButtonState State { get; private set; } = ButtonState.Normal;

    /// <summary>The colour the target has in the normal state (taken from the target on first use).</summary>
    public Color DefaultColor
    {
        get => normalColor ?? Target?.Color ?? Color.White;
        set
        {
            normalColor = value;
            Apply(true);
        }
    }

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (!value)
            {
                pressed = false;
                hovered = false;
            }

            SetState(value ? ButtonState.Normal : ButtonState.Disabled, instant: false);
        }
    }

    private Widget? Target => TweenTarget ?? GetComponent<Widget>();

    public virtual void OnPress(bool isPressed)
    {
        if (!isEnabled)
        {
            return;
        }

        pressed = isPressed;
        SetState(isPressed ? ButtonState.Pressed : hovered ? ButtonState.Hover : ButtonState.Normal, instant: false);
    }

    public virtual void OnClick()
    {
        if (isEnabled)
        {
            Clicked?.Invoke();
        }
    }

    public virtual void OnHover(bool isOver)
    {
        if (!isEnabled)
        {
            return;
        }

        hovered = isOver;
        if (!pressed)
        {
            SetState(isOver ? ButtonState.Hover : ButtonState.Normal, instant: false);
        }
    }

    /// <summary>Shows a state at once (or with the usual fade).</summary>
    public void SetState(ButtonState state, bool instant)
    {
        var target = Target;
        if (target is not null)
        {
            normalColor ??= target.Color;
            fromColor = target.Color;
        }

        State = state;
        fade = instant || Duration <= 0f ? 1f : 0f;
        Apply(fade >= 1f);
    }

    protected override void OnEnable()
    {
        // A press that never got its release (the button was hidden meanwhile) is forgotten.
        pressed = false;
        hovered = false;
        SetState(isEnabled ? ButtonState.Normal : ButtonState.Disabled, instant: true);
    }

    protected override void Update()
    {
        if (fade < 1f)
        {
            fade = MathF.Min(1f, fade + (Time.UnscaledDeltaTime / Duration));
            Apply(false);
        }
    }

    private void Apply(bool instant)
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        normalColor ??= target.Color;
        var goal = State switch
        {
            ButtonState.Hover => HoverColor * normalColor.Value,
            ButtonState.Pressed => PressedColor * normalColor.Value,
            ButtonState.Disabled => DisabledColor * normalColor.Value,
            _ => normalColor.Value,
        };
        target.Color = instant ? goal : Color.Lerp(fromColor, goal, fade);
        if (target is Sprite s)
        {
            var name = State switch
            {
                ButtonState.Hover => HoverSprite,
                ButtonState.Pressed => PressedSprite,
                ButtonState.Disabled => DisabledSprite,
                _ => null,
            } ?? NormalSprite;
            if (name is not null)
            {
                s.SpriteName = name;
            }
        }

        // The scale is touched only on the way into and out of the press, so an animation that
        // scales the button (a switch's pop) is never frozen at whatever size it had.
        if (State == ButtonState.Pressed && PressedScale != 1f && normalScale is null)
        {
            normalScale = Transform.LocalScale;
            Transform.LocalScale = normalScale.Value * PressedScale;
        }
        else if (State != ButtonState.Pressed && normalScale is { } scale)
        {
            Transform.LocalScale = scale;
            normalScale = null;
        }
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        Clicked = null;
    }
}
