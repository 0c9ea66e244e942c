using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;

namespace Corvalen.App;

/// <summary>Makes the window and its input; failures carry a message for the player.</summary>
internal static class WindowFactory
{
    public const string Source = "Corvalen.Window";

    /// <summary>The frame rate the window aims for.</summary>
    public const int TargetFps = 60;

    public static IRenderBackend Create(AppOptions options)
    {
        try
        {
            // The main loop paces the frames itself (FramePacer), so the swap is never a wait.
            var backend = new RaylibRenderBackend(options.Width, options.Height, "Corvalen");
            backend.SetTargetFps(0);
            return backend;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException(e.Message, e) { Source = Source };
        }
    }

    public static IInputBackend? CreateInput() => new RaylibInputBackend();
}
