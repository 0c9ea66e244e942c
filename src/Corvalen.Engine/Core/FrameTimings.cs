namespace Corvalen.Engine.Core;

/// <summary>Wall-clock cost of one frame: the whole tick and the part of it spent drawing.</summary>
public readonly record struct FrameTimings(double TickMilliseconds, double RenderMilliseconds)
{
    /// <summary>Everything but drawing: input, physics, behaviours, sequences, tweens, scene switches.</summary>
    public double UpdateMilliseconds => TickMilliseconds - RenderMilliseconds;
}
