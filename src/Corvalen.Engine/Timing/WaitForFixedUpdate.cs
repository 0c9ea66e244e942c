namespace Corvalen.Engine.Timing;

/// <summary>Continues after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override WaitPhase Phase => WaitPhase.AfterPhysicsStep;

    internal override bool KeepWaiting(Time time) => false;
}
