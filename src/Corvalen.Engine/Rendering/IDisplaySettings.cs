namespace Corvalen.Engine.Rendering;

/// <summary>The player's display settings that a drawing backend with a window puts into force.</summary>
public interface IDisplaySettings
{
    /// <summary>Waits for the screen's refresh before showing each frame.</summary>
    bool VSync { get; set; }

    /// <summary>Frames per second at most; 0 leaves the rate free.</summary>
    int TargetFps { get; set; }

    /// <summary>Share (0.5 … 1) of the window's width and height the 3D view is drawn at before it is scaled up to fill it.</summary>
    float RenderScale { get; set; }

    /// <summary>The size in pixels the 3D view is drawn at now (<see cref="DisplayScale.ViewSize"/>).</summary>
    (int Width, int Height) ViewSize { get; }
}
