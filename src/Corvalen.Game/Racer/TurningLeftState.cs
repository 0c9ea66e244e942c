/*
 * Runs one leaf of the ground machine: each step applies the left-turn pose and steering, then
 * lets the current command pick the next state. A Left command matches no case, so the turn goes
 * on.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Carving to the left.</summary>
public sealed class TurningLeftState : GroundLeaf
{
    protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.TurnLeft;

    public override void Execute(OnGroundState owner)
    {
        charAnimCtrl?.TurningLeft();
        charCtrl?.TurningLeft();
        switch (Command)
        {
            case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
            // A released stick ends the turn here, whereas in SlowDownState it keeps braking.
            case Command.None or Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
            case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
        }
    }
}
