using Corvalen.Game.Core.MStateMachine;

namespace Corvalen.Game.Racer;

/// <summary>On the ground: the skiing leaves; leaving the ground (except while landing) goes to the air.</summary>
public sealed class OnGroundState : State<SkiState>
{
    public readonly IdleState idleState = new();
    public readonly MoveForwardState moveforwardState = new();
    public readonly TurningLeftState turningLeftState = new();
    public readonly TurningRightState turningRightState = new();
    public readonly SlowDownState slowDownState = new();
    public readonly LandingState landingState = new();
    public readonly FallOverState fallOverState = new();
    public readonly StateMachine<OnGroundState> stateMachine = new();
    public readonly string charName;
    public readonly CharacterContainer charContainer;

    public OnGroundState(string charName, CharacterContainer charContainer)
    {
        this.charName = charName;
        this.charContainer = charContainer;
        // Idle is current from the start without its entry having run; the first entry leaves it.
        stateMachine.Init(this, idleState, null, null);
    }

    public override void Enter(SkiState owner)
    {
        charContainer.CurrMainState = CharacterContainer.MainState.OnGround;
        if (owner.stateMachine.PreState == owner.inAirState)
        {
            stateMachine.ChangeState(landingState);
        }
        else
        {
            charContainer.charCtrl?.ResetCharacterRotation(0f);
            stateMachine.ChangeState(moveforwardState);
        }
    }

    public override void Execute(SkiState owner)
    {
        stateMachine.Update();
        var charCtrl = charContainer.charCtrl;
        if (charCtrl is null)
        {
            return;
        }

        var speedUp = charContainer.inputCtrl?.SpeedUpPressing ?? false;
        if (stateMachine.CurState == landingState)
        {
            charCtrl.ShouldSpeedUp = speedUp;
            return;
        }

        if (!charCtrl.IsGrounded())
        {
            owner.stateMachine.ChangeState(owner.inAirState);
        }

        charCtrl.ShouldSpeedUp = speedUp;
    }

    public override void Exit(SkiState owner)
    {
        stateMachine.ChangeState(null);
        if (charContainer.charCtrl is not null)
        {
            charContainer.charCtrl.ShouldSpeedUp = false;
        }
    }
}
