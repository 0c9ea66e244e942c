namespace Corvalen.Engine.Timing;

/// <summary>Continues after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override WaitPhase Phase => WaitPhase.EndOfFrame;

    internal override bool KeepWaiting(Time time) => false;
}
