using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>Draws nothing: the headless runs and tests use it. Reports a fixed surface size and keeps the display settings it is given.</summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend, IDisplaySettings
{
    private float renderScale = 1f;

    public bool VSync { get; set; }

    public int TargetFps { get; set; }

    public float RenderScale
    {
        get => renderScale;
        set => renderScale = DisplayScale.Clamp(value);
    }

    public (int Width, int Height) ViewSize => DisplayScale.ViewSize(Width, Height, renderScale);

    public bool IsHeadless => true;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public bool CloseRequested => false;

    public bool IsFocused => true;

    public void Render(EngineRuntime runtime)
    {
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
