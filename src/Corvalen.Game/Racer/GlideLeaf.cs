/*
 * Gives glide states their controllers and input. Enter must run before Command or ClimbIfHeld is
 * used, since it fills the fields they read.
 */
using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Input;

namespace Corvalen.Game.Racer;

/// <summary>What the three glide states share: their controllers, taken on entry, and the climb.</summary>
public abstract class GlideLeaf : State<GlideState>
{
    public GlideController? glideCtrl;
    public InputController? inputCtrl;
    public CharacterAnimController? charAnimCtrl;

    public override void Enter(GlideState owner)
    {
        glideCtrl = owner.charContainer.glideCtrl;
        inputCtrl = owner.charContainer.inputCtrl;
        charAnimCtrl = owner.charContainer.charAnimCtrl;
    }

    /// <summary>
    /// Reads as None when there is no input controller, so such a racer never turns.
    /// </summary>
    protected InputController.OnGroundInputting Command =>
        inputCtrl?.CurrOnGroundInputting ?? InputController.OnGroundInputting.None;

    /// <summary>
    /// Replaces the target velocity set earlier in the step, so call it after the flight step.
    /// </summary>
    protected void ClimbIfHeld()
    {
        if (inputCtrl is { glideUpPressing: true })
        {
            glideCtrl?.GlideUp();
        }
    }
}
