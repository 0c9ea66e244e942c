namespace Corvalen.Engine.Core;

/// <summary>
/// Wall-clock cost of one frame: the whole tick, the part of it spent drawing, and the scene it drew;
/// and the managed bytes the scenes' step systems (the physics library) allocated during it, so a
/// measurement can tell the game's own allocation from the library's.
/// </summary>
public readonly record struct FrameTimings(double TickMilliseconds, double RenderMilliseconds, string? DrawnScene, long SystemsAllocatedBytes = 0)
{
    /// <summary>Everything but drawing: input, physics, behaviours, sequences, tweens, scene switches.</summary>
    public double UpdateMilliseconds => TickMilliseconds - RenderMilliseconds;
}
