/*
 * Flies level for a step, adds the climb if held, then lets a left or right command change the
 * state.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Flying straight.</summary>
public sealed class GlideIdle : GlideLeaf
{
    public override void Execute(GlideState owner)
    {
        charAnimCtrl?.GlideIdle();
        glideCtrl?.GlideIdle();
        // Must follow glideCtrl.GlideIdle, which sets targetVelocity too; called earlier, the
        // climb would be overwritten.
        ClimbIfHeld();
        switch (Command)
        {
            case Command.Right: owner.stateMachine.ChangeState(owner.glideRightState); break;
            case Command.Left: owner.stateMachine.ChangeState(owner.glideLeftState); break;
        }
    }
}
