namespace Corvalen.Engine.Core;

/// <summary>
/// Wall-clock cost of one frame: the whole tick, the part of it spent drawing, and the scene it drew;
/// and the managed bytes the physics library allocated inside its steps during it (its contact and
/// island collections grow to new peaks there, with no way to size them from outside), so a
/// measurement can tell the game's own allocation from the library's.
/// </summary>
public readonly record struct FrameTimings(double TickMilliseconds, double RenderMilliseconds, string? DrawnScene, long LibraryAllocatedBytes = 0)
{
    /// <summary>Everything but drawing: input, physics, behaviours, sequences, tweens, scene switches.</summary>
    public double UpdateMilliseconds => TickMilliseconds - RenderMilliseconds;
}
