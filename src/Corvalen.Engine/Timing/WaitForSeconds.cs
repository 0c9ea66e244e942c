namespace Corvalen.Engine.Timing;

/// <summary>Waits a number of scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin(Time time) => until = time.ScaledTimeExact + Seconds;

    internal override bool KeepWaiting(Time time) => time.ScaledTimeExact + 1e-7 < until;
}
