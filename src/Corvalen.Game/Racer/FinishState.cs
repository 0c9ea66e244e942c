using Corvalen.Game.Core.MStateMachine;

namespace Corvalen.Game.Racer;

/// <summary>Finished: the cheer plays and the racer brakes to a stop.</summary>
public sealed class FinishState : State<CharacterMachine>
{
    public override void Enter(CharacterMachine owner) => owner.charContainer.charAnimCtrl?.CharFinished(true);

    public override void Execute(CharacterMachine owner) => owner.charContainer.charCtrl?.Finish();
}
