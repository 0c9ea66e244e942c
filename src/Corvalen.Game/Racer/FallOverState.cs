/*
 * Brakes a fallen racer on each step and blocks the ground commands until the animation
 * controller's FallOver call returns true.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>A failed landing: the racer brakes until the fall clip has played, then follows the stick.</summary>
public sealed class FallOverState : GroundLeaf
{
    protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.FallOver;

    public override void Execute(OnGroundState owner)
    {
        charCtrl?.SlowDown();
        // Without an animation controller there is no clip to wait for, so commands apply at once.
        if (charAnimCtrl is not null && !charAnimCtrl.FallOver())
        {
            return;
        }

        // Other commands match no case, so the racer stays here and keeps braking.
        switch (Command)
        {
            case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
            case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
            case Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
        }
    }
}
