namespace Corvalen.Engine.Rendering;

/// <summary>A desktop window that can go fullscreen and back and reports its windowed size.</summary>
public interface IWindowModes
{
    bool IsFullscreen { get; }

    /// <summary>The window's size in screen coordinates while windowed (its last one while fullscreen).</summary>
    (int Width, int Height) WindowedSize { get; }

    /// <summary>Fullscreen on the window's monitor (borderless), or back to the windowed size.</summary>
    void SetFullscreen(bool fullscreen);
}
