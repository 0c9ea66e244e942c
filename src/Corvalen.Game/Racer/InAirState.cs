using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>In the air: stunts; touching the ground lands.</summary>
public sealed class InAirState : State<SkiState>
{
    public readonly StuntSkillInAirState stuntSkillingState = new();
    public readonly StateMachine<InAirState> stateMachine = new();
    public CharacterContainer charContainer;
    public readonly string charName;

    public InAirState(string charName, CharacterContainer charContainer)
    {
        this.charName = charName;
        this.charContainer = charContainer;
        stateMachine.Init(this, null, null, null);
    }

    public override void Enter(SkiState owner)
    {
        charContainer = MainSceneContainer.Instance.GetCharContainer(charName) ?? charContainer;
        charContainer.CurrMainState = CharacterContainer.MainState.InAir;
        if (!charContainer.isAi)
        {
            charContainer.SkillInputManager?.SetJumpPressed(false);
            charContainer.SkillInputManager?.SetSkillBtnEnable();
        }

        stateMachine.ChangeState(null);
        stateMachine.ChangeState(stuntSkillingState);
    }

    public override void Execute(SkiState owner)
    {
        stateMachine.Update();
        if (charContainer.charCtrl is { } charCtrl && charCtrl.IsGrounded())
        {
            owner.stateMachine.ChangeState(owner.onGroundState);
        }
    }

    public override void Exit(SkiState owner)
    {
        if (!charContainer.isAi)
        {
            charContainer.SkillInputManager?.SetSkillBtnDisable();
        }
    }
}
