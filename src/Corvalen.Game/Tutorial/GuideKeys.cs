using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using CallbackType = Corvalen.Game.Tutorial.GuideButton.CallbackType;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// The keys of a shown guide. The key that works the lifted widget moves the guide on exactly as
/// a touch on the widget does, held as long as the key is: the arrows for the stick, Space for
/// jump, J / K / L for the stunts, G for the glider, E for the energy gauge. Those keys already
/// work their widgets, so here they only reach the guide. Any other widget (a menu button, a track
/// marker) is touched by Enter, which then belongs to the guide until it is let go, so the
/// screen's own use of Enter does not act a second time.
/// </summary>
[ExecutionOrder(-900)]
public sealed class GuideKeys : Behaviour
{
    private static readonly Key[] Stick = [Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S];
    private static readonly Key[] JumpKeys = [Key.Space];
    private static readonly Key[] StuntKeys = [Key.J, Key.K, Key.L];
    private static readonly Key[] GlideKeys = [Key.G];
    private static readonly Key[] EnergyKeys = [Key.E];
    private static readonly Key[] ConfirmKeys = [Key.Enter];

    private GuideManager? manager;
    private Key held = Key.None;
    private GameObject? target;
    private CallbackType touch;
    private bool whole;

    /// <summary>The keys that touch a widget, and whether they are its own (they work it without the guide).</summary>
    public static (Key[] Keys, bool Own) KeysOf(GameObject widget)
    {
        if (widget.GetComponentInParent<TouchJoystick>() is not null || widget.GetComponentInChildren<TouchJoystick>(includeInactive: true) is not null)
        {
            return (Stick, true);
        }

        return widget.GetComponent<JumpBtn>() is not null ? (JumpKeys, true)
            : widget.GetComponent<SkillBtn>() is not null ? (StuntKeys, true)
            : widget.GetComponent<GlideBtn>() is not null ? (GlideKeys, true)
            : widget.GetComponent<EnergySpriteManager>() is not null ? (EnergyKeys, true)
            : (ConfirmKeys, false);
    }

    protected override void Update()
    {
        if (held != Key.None)
        {
            if (Input.GetKey(held))
            {
                Swallow();
                return;
            }

            End();
            return;
        }

        manager ??= GetComponent<GuideManager>();
        if (manager?.Shown is not { srcButton: { IsDestroyed: false } button } guide || !button.ActiveInHierarchy)
        {
            return;
        }

        var (keys, own) = KeysOf(button);
        foreach (var key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                Begin(key, button, guide.callbackType, own);
                return;
            }
        }
    }

    private void Begin(Key key, GameObject button, CallbackType type, bool own)
    {
        held = key;
        target = button;
        touch = type;
        whole = !own;
        Swallow();
        if (whole)
        {
            switch (type)
            {
                case CallbackType.Press: UIEventSystem.SendPress(button, true); break;
                case CallbackType.Drag: UIEventSystem.SendDrag(button, true); break;
                default: UIEventSystem.SendClick(button); break;
            }

            return;
        }

        if (button.GetComponent<GuideButton>() is not { } guide)
        {
            return;
        }

        switch (type)
        {
            case CallbackType.Press: guide.OnPress(true); break;
            case CallbackType.Drag: guide.OnDragStart(); break;
            default: guide.OnClick(); break;
        }
    }

    // The key let go: the press or drag it began ends, on whatever the guide has become since.
    private void End()
    {
        var button = target;
        var type = touch;
        held = Key.None;
        target = null;
        if (button is null || button.IsDestroyed)
        {
            return;
        }

        if (whole)
        {
            switch (type)
            {
                case CallbackType.Press: UIEventSystem.SendPress(button, false); break;
                case CallbackType.Drag: UIEventSystem.SendDrag(button, false); break;
            }

            return;
        }

        if (button.GetComponent<GuideButton>() is { IsDestroyed: false } guide)
        {
            switch (type)
            {
                case CallbackType.Press: guide.OnPress(false); break;
                case CallbackType.Drag: guide.OnDragEnd(); break;
            }
        }
    }

    // Enter held for a guide reaches nothing else this frame.
    private void Swallow()
    {
        if (whole)
        {
            Input.SetKey(held, false);
        }
    }
}
