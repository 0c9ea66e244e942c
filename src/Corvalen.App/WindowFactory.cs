using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;

namespace Corvalen.App;

/// <summary>Makes the window and its input; failures carry a message for the player.</summary>
internal static class WindowFactory
{
    public const string Source = "Corvalen.Window";

    public static IRenderBackend Create(AppOptions options) =>
        throw new InvalidOperationException("The window backend is not available in this build; run with --headless.") { Source = Source };

    public static IInputBackend? CreateInput() => null;
}
