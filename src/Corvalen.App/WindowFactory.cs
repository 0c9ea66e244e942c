using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;
using Corvalen.Engine.Storage;

namespace Corvalen.App;

/// <summary>Makes the window and its input; failures carry a message for the player.</summary>
internal static class WindowFactory
{
    public const string Source = "Corvalen.Window";

    /// <summary>The frame rate the window aims for.</summary>
    public const int TargetFps = 60;

    /// <summary>The window at the size and mode it was left in, unless the command line gives a size.</summary>
    public static IRenderBackend Create(AppOptions options, PreferenceStore preferences)
    {
        try
        {
            var kept = WindowSettings.Load(preferences);
            var (w, h) = options.SizeGiven ? (options.Width, options.Height) : (kept.Width, kept.Height);
            var backend = new RaylibRenderBackend(w, h, "Corvalen");
            // The main loop holds this rate itself (FramePacer), so the swap is never a wait.
            backend.SetTargetFps(TargetFps);
            if (kept.Fullscreen && !options.SizeGiven)
            {
                backend.SetFullscreen(true);
            }

            return backend;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException(e.Message, e) { Source = Source };
        }
    }

    public static IInputBackend? CreateInput() => new RaylibInputBackend();

    /// <summary>F11 and Alt+Enter for fullscreen, with the window's size and mode kept in the preferences.</summary>
    public static void AddWindowKeys(EngineRuntime runtime, IRenderBackend renderer, PreferenceStore preferences)
    {
        if (renderer is IWindowModes window)
        {
            runtime.AddHook(new WindowModeKeys(window, preferences));
        }
    }
}
