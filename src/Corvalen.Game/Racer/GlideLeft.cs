/*
 * Each step banks the glider left, climbs if the button is held, and only then lets a released
 * stick or a right input change the state.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Banking to the left.</summary>
public sealed class GlideLeft : GlideLeaf
{
    public override void Execute(GlideState owner)
    {
        glideCtrl?.GlideLeft();
        ClimbIfHeld();
        switch (Command)
        {
            case Command.None: owner.stateMachine.ChangeState(owner.glideIdleState); break;
            case Command.Right: owner.stateMachine.ChangeState(owner.glideRightState); break;
        }
    }
}
