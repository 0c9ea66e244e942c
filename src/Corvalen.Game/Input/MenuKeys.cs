using Corvalen.Engine.Input;
using Corvalen.Game.Data;

namespace Corvalen.Game.Input;

/// <summary>
/// The back and pause keys every scene asks about. Back is Escape, the key and pad button bound to
/// it, and on menus and dialogs also the pad's east button (B), as pads have it; during a race
/// with no dialog open that button keeps its race action.
/// </summary>
public static class MenuKeys
{
    public static ControlBindings Bindings => GameData.Instance.optionsData.bindings;

    public static bool BackPressed(InputState input, bool onMenu) =>
        input.GetKeyDown(Key.Escape)
        || Bindings.Pressed(input, ControlAction.Back)
        || (onMenu && input.GamepadConnected && input.GetButtonDown(GamepadButton.East));

    public static bool PausePressed(InputState input) => Bindings.Pressed(input, ControlAction.Pause);
}
