/*
 * Each step banks the glider right and climbs if the button is held, before a released stick or a
 * left input hands over to another glide state.
 */
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Banking to the right.</summary>
public sealed class GlideRight : GlideLeaf
{
    public override void Execute(GlideState owner)
    {
        glideCtrl?.GlideRight();
        ClimbIfHeld();
        switch (Command)
        {
            case Command.None: owner.stateMachine.ChangeState(owner.glideIdleState); break;
            case Command.Left: owner.stateMachine.ChangeState(owner.glideLeftState); break;
        }
    }
}
