/*
 * Holds a racer on the ground until the first steering, braking or forward input, which picks the
 * ground state to go to. With no input, or no input controller, the command reads None and the
 * racer stays here.
 */
using Corvalen.Game.Core.MStateMachine;
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>The ground machine's starting state; the first entry to the ground leaves it for good.</summary>
public sealed class IdleState : State<OnGroundState>
{
    public MCharacterController? charCtrl;

    public override void Enter(OnGroundState owner)
    {
        charCtrl = owner.charContainer.charCtrl;
        owner.charContainer.CurrChildState = CharacterContainer.ChildState.Idle;
    }

    public override void Execute(OnGroundState owner)
    {
        // Entry may have found no character controller yet; this looks again each step until there
        // is one, then keeps it.
        charCtrl ??= owner.charContainer.charCtrl;
        charCtrl?.Idle();
        switch (owner.charContainer.inputCtrl?.CurrOnGroundInputting ?? Command.None)
        {
            case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
            case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
            case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
            case Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
        }
    }
}
