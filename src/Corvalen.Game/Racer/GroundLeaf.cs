using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Input;

namespace Corvalen.Game.Racer;

/// <summary>
/// What every on-ground leaf shares: it takes its controllers from the racer's container on entry
/// and sets the container's child state.
/// </summary>
public abstract class GroundLeaf : State<OnGroundState>
{
    public InputController? inputCtrl;
    public CharacterAnimController? charAnimCtrl;
    public MCharacterController? charCtrl;

    protected abstract CharacterContainer.ChildState Child { get; }

    public override void Enter(OnGroundState owner)
    {
        var container = owner.charContainer;
        inputCtrl = container.inputCtrl;
        charAnimCtrl = container.charAnimCtrl;
        charCtrl = container.charCtrl;
        container.CurrChildState = Child;
    }

    protected InputController.OnGroundInputting Command =>
        inputCtrl?.CurrOnGroundInputting ?? InputController.OnGroundInputting.None;
}
