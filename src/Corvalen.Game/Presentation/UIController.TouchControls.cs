using Corvalen.Game.Data;
using System.Numerics;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Presentation;

public sealed partial class UIController
{
    public const string TouchJoystickName = "TouchJoystick";
    public const string InputContainerName = "InputUIContainer";

    /// <summary>Seconds the touch controls take to fade in or out.</summary>
    public const float TouchFadeSeconds = 0.25f;

    /// <summary>A pointer counts as used once it moves this far between frames, pixels.</summary>
    public const float PointerMoveThreshold = 3f;

    /// <summary>Pointer motion in the HUD's first second is not counted: a new window reports the cursor's place late.</summary>
    public const float PointerSettleSeconds = 1f;

    /// <summary>A gamepad stick counts as used beyond this deflection.</summary>
    public const float StickThreshold = 0.35f;

    /// <summary>Widgets whose alpha shows or hides the joystick and the action buttons (they stay active, so keys still press the buttons).</summary>
    public List<Widget> touchControls = [];

    /// <summary>The small line of key hints shown instead of the touch controls.</summary>
    public Label? keyHints;

    /// <summary>The touch controls' opacity now (0 hidden, 1 shown).</summary>
    public float touchControlsAlpha;

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] PadSticks = [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY];

    private Vector2? lastPointer;
    private float watchedSeconds;
    private bool racing;
    private bool padInUse;
    private GuideManager? guides;
    private bool guidesLookedUp;

    /// <summary>What the player steers with: pointer (mouse or touch) shows the on-screen controls, keys and a gamepad hide them.</summary>
    public bool PointerInUse { get; private set; }

    /// <summary>The key hints for the keyboard and the gamepad, without and with the glide key, from the player's bindings.</summary>
    public string[] keyHintTexts = KeyHintTextsFor(new ControlBindings());

    public static string[] KeyHintTextsFor(ControlBindings bindings) =>
        [bindings.HintLine(false, false), bindings.HintLine(false, true), bindings.HintLine(true, false), bindings.HintLine(true, true)];

    /// <summary>Follows the last device used and fades the touch controls and the key hints toward it.</summary>
    private void FollowControlDevice(float unscaledDelta)
    {
        watchedSeconds += unscaledDelta;
        WatchDevices();
        var shown = PointerInUse || GuidePointsAtControls();
        var step = unscaledDelta / TouchFadeSeconds;
        touchControlsAlpha = Math.Clamp(touchControlsAlpha + (shown ? step : -step), 0f, 1f);
        foreach (var holder in touchControls)
        {
            holder.Alpha = touchControlsAlpha;
        }

        if (keyHints is not null)
        {
            // Only while racing: the opening and the finish have no controls to hint at.
            keyHints.Alpha = racing ? 1f - touchControlsAlpha : 0f;
            var glide = glideButton is { ActiveSelf: true };
            var text = keyHintTexts[(padInUse ? 2 : 0) + (glide ? 1 : 0)];
            if (!ReferenceEquals(keyHints.Text, text))
            {
                keyHints.Text = text;
            }
        }
    }

    private void WatchDevices()
    {
        var input = Input;
        var pointer = input.MousePosition;
        var moved = watchedSeconds > PointerSettleSeconds && lastPointer is { } last && Vector2.Distance(last, pointer) > PointerMoveThreshold;
        lastPointer = pointer;
        if (moved || input.TouchCount > 0 || input.GetMouseButton(0))
        {
            PointerInUse = true;
            return;
        }

        if (input.AnyKeyDown())
        {
            PointerInUse = false;
            padInUse = false;
            return;
        }

        foreach (var button in PadButtons)
        {
            if (input.GetButtonDown(button))
            {
                PointerInUse = false;
                padInUse = true;
                return;
            }
        }

        foreach (var axis in PadSticks)
        {
            if (MathF.Abs(input.GetAxis(axis)) > StickThreshold)
            {
                PointerInUse = false;
                padInUse = true;
                return;
            }
        }
    }

    /// <summary>True while a tutorial guide shows or points at the joystick or an action button.</summary>
    private bool GuidePointsAtControls()
    {
        if (!guidesLookedUp)
        {
            guidesLookedUp = true;
            guides = GuideManager.Instance;
        }

        if (guides is not { IsDestroyed: false, Shown: { } guide })
        {
            return false;
        }

        if (IsTouchControl(guide.showingWidgetPath))
        {
            return true;
        }

        foreach (var path in guide.pointingWidgetPaths ?? [])
        {
            if (IsTouchControl(path))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsTouchControl(string path) =>
        path.Contains(TouchJoystickName, StringComparison.Ordinal) || path.Contains(InputContainerName, StringComparison.Ordinal);
}
