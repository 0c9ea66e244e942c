using Corvalen.Game.Core.MStateMachine;

namespace Corvalen.Game.Racer;

/// <summary>Skiing: on the ground or in the air; holding the glide control with glider energy takes off.</summary>
//
// state        next        when
// OnGround     InAir       the board leaves the ground (not while landing); the first on each entry
// InAir        OnGround    the board touches the ground (the ground machine then lands)
public sealed class SkiState : State<CharacterMachine>
{
    public readonly OnGroundState onGroundState;
    public readonly InAirState inAirState;
    public readonly StateMachine<SkiState> stateMachine = new();
    public readonly CharacterContainer charContainer;
    public readonly string charName;

    public SkiState(string charName, CharacterContainer charContainer)
    {
        this.charName = charName;
        this.charContainer = charContainer;
        stateMachine.Init(this, null, null, null);
        onGroundState = new OnGroundState(charName, charContainer);
        inAirState = new InAirState(charName, charContainer);
    }

    public override void Enter(CharacterMachine owner)
    {
        charContainer.charCtrl?.ResetCharacterRotation(0f);
        stateMachine.ChangeState(onGroundState);
    }

    public override void Execute(CharacterMachine owner)
    {
        stateMachine.Update();
        if (charContainer.inputCtrl is { GlideUpPressing: true } && charContainer.scoreCtrl.glideEnergy > 0.01f)
        {
            owner.StateMachine.ChangeState(owner.glideState);
        }
    }

    public override void Exit(CharacterMachine owner) => stateMachine.ChangeState(null);
}
