using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Draws a frame of the runtime's live scenes. The null backend draws nothing, so the whole engine
/// runs headless; the window backend draws with the GPU.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>True when nothing is drawn (no window).</summary>
    bool IsHeadless { get; }

    /// <summary>Size of the drawing surface in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>True when the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has the input focus.</summary>
    bool IsFocused { get; }

    void Render(EngineRuntime runtime);

    /// <summary>Writes the last drawn frame as a PNG file at the given full path; false when it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>What the last frame cost in draws; zero when nothing is drawn.</summary>
    RenderStats LastFrameStats => default;

    /// <summary>Milliseconds of the last frame spent simulating effects, culling and issuing draws.</summary>
    double LastSubmitMilliseconds => 0;

    /// <summary>Milliseconds of the last frame spent handing the picture to the screen (where a software rasteriser finishes it).</summary>
    double LastPresentMilliseconds => 0;
}
