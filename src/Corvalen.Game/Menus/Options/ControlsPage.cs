using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Input;

namespace Corvalen.Game.Menus.Options;

/// <summary>
/// The controls page of the options: for every action its two keys and its pad button, each a
/// button that, pressed, waits for the key or pad button to bind (Esc cancels, Delete empties the
/// slot, and it gives up after <see cref="ListenSeconds"/>); a binding another action holds is
/// refused with a message. Below them the stick's sensitivity and dead zone and the way back to
/// the defaults. Every change is stored and put into force at once.
/// </summary>
[ExecutionOrder(-500)]
public sealed class ControlsPage : Behaviour
{
    /// <summary>Real seconds a binding button waits for a key before it gives up.</summary>
    public const float ListenSeconds = 6f;

    public const string ListeningCaption = "...";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly ButtonHooks hooks = new();

    /// <summary>The binding buttons, in the order of <see cref="ControlAction"/>: key, second key, pad button.</summary>
    public BindingCell[] cells = [];
    public Slider? sensitivitySlider;
    public Label? sensitivityLabel;
    public Slider? deadZoneSlider;
    public Label? deadZoneLabel;
    public Button? resetButton;

    /// <summary>Tells what happened: what to press, what was bound, why a binding was refused.</summary>
    public Label? messageLabel;

    private BindingCell? listening;
    private float listenedFor;
    private int listenFrame;
    private Action<float>? onSensitivity;
    private Action<float>? onDeadZone;

    /// <summary>The cell waiting for a key or button, or null.</summary>
    public BindingCell? Listening => listening;

    private static OptionsData Options => GameData.Instance.optionsData;

    /// <summary>Starts waiting for the key or pad button to bind to a cell.</summary>
    public void Listen(BindingCell cell)
    {
        AudioManager.Instance.PlayBtnSound();
        StopListening();
        listening = cell;
        listenedFor = 0f;
        listenFrame = Time.FrameCount;
        if (cell.Caption is { } caption)
        {
            caption.Text = ListeningCaption;
        }

        var what = cell.Pad ? "a pad button" : "a key";
        Say($"Press {what} for {ControlBindings.ActionName(cell.Action)}  (Esc cancels, Del clears)");

        // The arrows and Enter must reach the binding, not move the focus.
        if (UIFocus.Current is { } focus)
        {
            focus.Enabled = false;
        }
    }

    /// <summary>Binds what the cell waited for; false with the reason shown when it is refused.</summary>
    public bool Bind(BindingCell cell, Key key, GamepadButton? button)
    {
        var bindings = Options.bindings;
        var refusal = cell.Pad ? bindings.BindButton(cell.Action, button) : bindings.BindKey(cell.Action, cell.Slot, key);
        StopListening();
        if (refusal is not null)
        {
            Say(refusal);
            return false;
        }

        Stored();
        var shown = cell.Pad ? ControlBindings.ButtonName(button) : ControlBindings.KeyName(key);
        Say($"{ControlBindings.ActionName(cell.Action)}: {shown}");
        return true;
    }

    /// <summary>Every binding, the sensitivity and the dead zone back to how the game comes.</summary>
    public void ResetToDefaults()
    {
        AudioManager.Instance.PlayBtnSound();
        StopListening();
        var options = Options;
        options.bindings.ResetToDefaults();
        options.stickSensitivity = 1.0;
        options.stickDeadZone = 0.2;
        Stored();
        Say("Controls reset to defaults.");
    }

    /// <summary>Shows the stored bindings and stick settings.</summary>
    public void Refresh()
    {
        var options = Options;
        foreach (var cell in cells)
        {
            if (cell.Caption is { } label)
            {
                label.Text = cell.Pad
                    ? ControlBindings.ButtonName(options.bindings.GetButton(cell.Action))
                    : ControlBindings.KeyName(options.bindings.GetKey(cell.Action, cell.Slot));
            }
        }

        sensitivitySlider?.Set(ToSlider(options.stickSensitivity, OptionsData.MinStickSensitivity, OptionsData.MaxStickSensitivity), notify: false);
        deadZoneSlider?.Set(ToSlider(options.stickDeadZone, OptionsData.MinStickDeadZone, OptionsData.MaxStickDeadZone), notify: false);
        ShowStickValues();
    }

    protected override void OnEnable()
    {
        foreach (var cell in cells)
        {
            var c = cell;
            hooks.Add(cell.Button, () => Listen(c));
        }

        hooks.Add(resetButton, ResetToDefaults);
        if (sensitivitySlider is not null)
        {
            sensitivitySlider.ValueChanged += onSensitivity ??= OnSensitivity;
        }

        if (deadZoneSlider is not null)
        {
            deadZoneSlider.ValueChanged += onDeadZone ??= OnDeadZone;
        }

        Say("");
        Refresh();
    }

    protected override void OnDisable()
    {
        StopListening();
        hooks.Clear();
        if (sensitivitySlider is not null && onSensitivity is not null)
        {
            sensitivitySlider.ValueChanged -= onSensitivity;
        }

        if (deadZoneSlider is not null && onDeadZone is not null)
        {
            deadZoneSlider.ValueChanged -= onDeadZone;
        }
    }

    protected override void Update()
    {
        if (listening is not { } cell || Time.FrameCount == listenFrame)
        {
            return;
        }

        listenedFor += Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.Escape) || listenedFor >= ListenSeconds || Input.GetMouseButtonDown(0))
        {
            // Escape here only cancels: it must not also close the dialog.
            Input.UseKeyDown(Key.Escape);
            StopListening();
            Say("");
            return;
        }

        if (Input.GetKeyDown(Key.Delete))
        {
            Input.UseKeyDown(Key.Delete);
            Bind(cell, Key.None, null);
            return;
        }

        if (cell.Pad)
        {
            foreach (var b in AllButtons)
            {
                if (Input.GetButtonDown(b))
                {
                    Input.UseButtonDown(b);
                    Bind(cell, Key.None, b);
                    return;
                }
            }

            return;
        }

        foreach (var k in AllKeys)
        {
            if (Input.GetKeyDown(k))
            {
                Input.UseKeyDown(k);
                Bind(cell, k, null);
                return;
            }
        }
    }

    private void StopListening()
    {
        if (listening is null)
        {
            return;
        }

        listening = null;
        Refresh();
        if (UIFocus.Current is { } focus)
        {
            focus.Enabled = true;
        }
    }

    private void OnSensitivity(float v)
    {
        Options.stickSensitivity = Math.Round(FromSlider(v, OptionsData.MinStickSensitivity, OptionsData.MaxStickSensitivity), 2);
        Stored();
        ShowStickValues();
    }

    private void OnDeadZone(float v)
    {
        Options.stickDeadZone = Math.Round(FromSlider(v, OptionsData.MinStickDeadZone, OptionsData.MaxStickDeadZone), 2);
        Stored();
        ShowStickValues();
    }

    private void ShowStickValues()
    {
        var options = Options;
        if (sensitivityLabel is not null)
        {
            sensitivityLabel.Text = options.stickSensitivity.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "x";
        }

        if (deadZoneLabel is not null)
        {
            deadZoneLabel.Text = (options.stickDeadZone * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    private void Stored()
    {
        GameOptions.Save();
        GameOptions.Apply(Runtime);
        Refresh();
    }

    private void Say(string text)
    {
        if (messageLabel is not null)
        {
            messageLabel.Text = text;
        }
    }

    private static float ToSlider(double value, double min, double max) => (float)((value - min) / (max - min));

    private static double FromSlider(float v, double min, double max) => min + ((max - min) * v);
}
