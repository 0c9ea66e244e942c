namespace Corvalen.Engine.Timing;

/// <summary>Waits a number of unscaled seconds (goes on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin(Time time) => until = time.UnscaledTimeExact + Seconds;

    internal override bool KeepWaiting(Time time) => time.UnscaledTimeExact + 1e-7 < until;
}
