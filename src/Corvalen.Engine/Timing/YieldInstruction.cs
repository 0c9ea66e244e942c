namespace Corvalen.Engine.Timing;

/// <summary>What a timed sequence waits for before it continues.</summary>
public abstract class YieldInstruction
{
    /// <summary>When in the frame the wait is checked.</summary>
    internal virtual WaitPhase Phase => WaitPhase.AfterUpdate;

    /// <summary>Called once when the sequence yields this instruction.</summary>
    internal virtual void Begin(Time time)
    {
    }

    /// <summary>True while the sequence must keep waiting.</summary>
    internal abstract bool KeepWaiting(Time time);
}
