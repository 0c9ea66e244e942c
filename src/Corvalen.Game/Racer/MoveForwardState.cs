/*
 * Each step picks a pose from the boost flags and speed-up input, drives the motion, then lets the
 * steering command choose the next state.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Running straight, with the speed-up or super speed-up pose when asked for.</summary>
public sealed class MoveForwardState : GroundLeaf
{
    protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.MoveForward;

    public override void Execute(OnGroundState owner)
    {
        // Super speed-up or boost outranks a held speed-up input; a null controller matches
        // neither pattern.
        if (charCtrl is { shouldSuperSpeedUp: true } or { shouldBoost: true })
        {
            charAnimCtrl?.SuperSpeedUp();
        }
        else if (inputCtrl is { SpeedUpPressing: true })
        {
            charAnimCtrl?.SpeedUp();
        }
        else
        {
            charAnimCtrl?.MoveForward();
        }

        charCtrl?.MoveForward();
        // Moveforward and None have no case, so the racer keeps running straight; a missing input
        // controller also reads as None.
        switch (Command)
        {
            case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
            case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
            case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
        }
    }
}
