/*
 * Saves window pictures through the renderer into one folder, which the constructor creates up
 * front. The main loop calls AfterFrame after each tick, and it hands the chosen frames to Take; a
 * failed save is logged and the run goes on.
 */
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;

namespace Corvalen.App;

/// <summary>Writes numbered PNGs of the window every few seconds and on the last frame.</summary>
public sealed class ScreenshotTaker
{
    private const int EveryFrames = 120;
    private readonly string directory;
    private readonly IRenderBackend renderer;

    public ScreenshotTaker(string directory, IRenderBackend renderer)
    {
        this.directory = Path.GetFullPath(directory);
        this.renderer = renderer;
        Directory.CreateDirectory(this.directory);
    }

    public int Written { get; private set; }

    /// <summary>
    /// With a last frame of 300, frames 120, 240 and 300 are saved; a null last frame leaves only
    /// the multiples.
    /// </summary>
    public void AfterFrame(int frame, int? lastFrame)
    {
        if (renderer.IsHeadless || (frame % EveryFrames != 0 && frame != lastFrame))
        {
            return;
        }

        Take($"frame_{frame:D5}.png");
    }

    public void Take(string fileName)
    {
        var path = Path.Combine(directory, fileName);
        if (renderer.SaveScreenshot(path))
        {
            Written++;
        }
        else
        {
            Log.Warning($"Could not write the screenshot '{path}'.");
        }
    }
}
