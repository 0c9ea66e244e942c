/*
 * Runs one leaf of the ground machine: each step steers right and sets the matching pose, then
 * switches state by the current command. Right has no case, so holding it keeps the racer in this
 * state.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Carving to the right.</summary>
public sealed class TurningRightState : GroundLeaf
{
    protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.TurnRight;

    public override void Execute(OnGroundState owner)
    {
        charCtrl?.TurningRight();
        charAnimCtrl?.TurningRight();
        switch (Command)
        {
            case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
            // None shares this branch, so letting go of the stick straightens the racer out.
            case Command.None or Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
            case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
        }
    }
}
