using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// F11 and Alt+Enter switch the window between windowed and fullscreen. The window's mode and its
/// windowed size go into the preferences whenever they change, so the next start opens the window
/// the way it was left. Runs right after input polling; an Enter pressed with Alt reaches nothing else.
/// </summary>
public sealed class WindowModeKeys(IWindowModes window, PreferenceStore preferences) : IFrameHook
{
    private WindowSettings kept = WindowSettings.Load(preferences);
    private bool altEnterHeld;

    public int HookOrder => -950;

    /// <summary>What was stored last.</summary>
    public WindowSettings Kept => kept;

    public void OnFrameStart(EngineRuntime runtime)
    {
        var input = runtime.Input;
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        var altEnter = alt && input.GetKey(Key.Enter);
        var toggle = input.GetKeyDown(Key.F11) || (altEnter && !altEnterHeld);
        altEnterHeld = altEnter;
        if (altEnter)
        {
            // Hidden from the game while Alt is held, so no menu takes it as its Enter.
            input.SetKey(Key.Enter, false);
        }

        if (toggle)
        {
            window.SetFullscreen(!window.IsFullscreen);
        }

        Keep();
    }

    public void OnFrameEnd(EngineRuntime runtime)
    {
    }

    private void Keep()
    {
        var (w, h) = window.WindowedSize;
        var now = new WindowSettings(w, h, window.IsFullscreen).Clamped();
        if (now != kept)
        {
            kept = now;
            now.Store(preferences);
        }
    }
}
