using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Input;

namespace Corvalen.Game.Menus.Options;

/// <summary>
/// The desktop options (<see cref="OptionsData"/>) as the running game uses them: what belongs to
/// the runtime (the stick's dead zone, the tilt keys, the text size, the display) is put into force at start-up
/// and again after each change in the options; the rest is read where it acts.
/// </summary>
public static class GameOptions
{
    /// <summary>How much larger the interface's text is with the larger-text switch on.</summary>
    public const float LargerTextScale = 1.2f;

    public static OptionsData Data => GameData.Instance.optionsData;

    /// <summary>No field-of-view widening, speed blur or speed lines, and a steadier race camera.</summary>
    public static bool ReducedMotion => Data.reducedMotion;

    /// <summary>Stores the options (the record under its own key).</summary>
    public static void Save() => Data.Save(OptionsData.prefsKey);

    /// <summary>Puts the options that belong to the runtime into force.</summary>
    public static void Apply(EngineRuntime runtime)
    {
        var options = Data;
        runtime.Input.StickDeadZone = (float)options.stickDeadZone;
        if (TiltOf(runtime.InputHook.Backend) is { } tilt)
        {
            tilt.LeftKeys = KeysOf(options.bindings, ControlAction.SteerLeft);
            tilt.RightKeys = KeysOf(options.bindings, ControlAction.SteerRight);
        }

        UIEventSystem.For(runtime).TextScale = options.largerText ? LargerTextScale : 1f;
        if (runtime.Renderer is IDisplaySettings display)
        {
            display.VSync = options.vsync;
            display.TargetFps = options.frameRateCap;
            display.RenderScale = options.renderScale / 100f;
        }
    }

    private static TiltEmulator? TiltOf(IInputBackend backend) => backend switch
    {
        RaylibInputBackend window => window.Tilt,
        ScriptedInputBackend script => script.Tilt,
        _ => null,
    };

    private static Key[] KeysOf(ControlBindings bindings, ControlAction action)
    {
        var keys = new List<Key>(ControlBindings.KeySlots);
        for (var s = 0; s < ControlBindings.KeySlots; s++)
        {
            if (bindings.GetKey(action, s) is var key and not Key.None)
            {
                keys.Add(key);
            }
        }

        return [.. keys];
    }
}
