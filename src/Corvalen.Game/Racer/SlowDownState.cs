using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>
/// Braking. The pose follows the side the stick was pulled back to when braking began; once the
/// braking clip is past its first moments the racer is pinned to the slope without gravity. A
/// released stick keeps braking until the player steers again.
/// </summary>
public sealed class SlowDownState : GroundLeaf
{
    public float enterSlowDownAngle;

    protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.SlowDown;

    public override void Enter(OnGroundState owner)
    {
        base.Enter(owner);
        enterSlowDownAngle = inputCtrl?.joystickAngle ?? 0f;
    }

    public override void Execute(OnGroundState owner)
    {
        if (charCtrl is null)
        {
            return;
        }

        charCtrl.SlowDown();
        var maxTurning = inputCtrl?.maxTurningAngle ?? 135f;
        if (enterSlowDownAngle >= maxTurning)
        {
            charAnimCtrl?.LeftSlowDown();
        }
        else if (enterSlowDownAngle <= -maxTurning)
        {
            charAnimCtrl?.RightSlowDown();
        }

        if (charAnimCtrl is null || !charAnimCtrl.isSlowingDown)
        {
            charCtrl.shouldPinDown = true;
            charCtrl.SetGravity(false);
        }

        switch (Command)
        {
            case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
            case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
            case Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
        }
    }

    public override void Exit(OnGroundState owner)
    {
        if (charCtrl is null)
        {
            return;
        }

        charCtrl.shouldPinDown = false;
        charCtrl.SetGravity(true);
    }
}
