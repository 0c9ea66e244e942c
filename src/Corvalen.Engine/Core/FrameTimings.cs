namespace Corvalen.Engine.Core;

/// <summary>Wall-clock cost of one frame: the whole tick, the part of it spent drawing, and the scene it drew.</summary>
public readonly record struct FrameTimings(double TickMilliseconds, double RenderMilliseconds, string? DrawnScene)
{
    /// <summary>Everything but drawing: input, physics, behaviours, sequences, tweens, scene switches.</summary>
    public double UpdateMilliseconds => TickMilliseconds - RenderMilliseconds;
}
