/*
 * Covers the time between take-off and touchdown, with an inner machine that runs the stunts.
 * Enter refreshes the container, enables the skill buttons for a player and restarts the stunt
 * state; Execute runs a stunt step and then tests for the ground. Exit disables the player's
 * buttons again.
 */
using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>In the air: stunts; touching the ground lands.</summary>
//
// state        next
// StuntSkill   - (each entry to the air starts it afresh; the ski machine leaves the air on touching down)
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
        // The container is looked up by name on each take-off; if none is found, the one already
        // held stays in use.
        charContainer = MainSceneContainer.Instance.GetCharContainer(charName) ?? charContainer;
        charContainer.CurrMainState = CharacterContainer.MainState.InAir;
        if (!charContainer.isAi)
        {
            charContainer.SkillInputManager?.SetJumpPressed(false);
            charContainer.SkillInputManager?.SetSkillBtnEnable();
        }

        // Exit leaves the stunt state current in the inner machine, so it is cleared here before
        // being set again.
        stateMachine.ChangeState(null);
        stateMachine.ChangeState(stuntSkillingState);
    }

    public override void Execute(SkiState owner)
    {
        stateMachine.Update();
        // Tested after the inner update, so the touchdown step still runs its stunt step. Without
        // a character controller the racer stays in the air.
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

    /// <summary>
    /// In the air. Stunts are armed once the stick is released, changes direction from take-off, or a
    /// jump or stunt button acts; the racer is levelled every step (twice once armed).
    /// </summary>
    public sealed class StuntSkillInAirState : State<InAirState>
    {
        public bool canDoSkill;
        public SkillController.RollingState prevState;
        public MCharacterController? charCtrl;
        public SkillController? skillCtrl;

        public override void Enter(InAirState owner)
        {
            var container = owner.charContainer;
            charCtrl = container.charCtrl;
            skillCtrl = container.skillCtrl;
            container.CurrChildState = CharacterContainer.ChildState.StuntSkill;
            canDoSkill = false;
            if (skillCtrl is not null)
            {
                skillCtrl.CanRoll = false;
                // Kept unchanged for the whole flight, as the take-off direction that later
                // readings are compared with.
                prevState = skillCtrl.GetRollingState();
            }

            container.charAnimCtrl?.IdleInAir();
            skillCtrl?.PreOnStuntSkill();
            skillCtrl?.PreOnRollingSkill();
        }

        public override void Execute(InAirState owner)
        {
            if (canDoSkill)
            {
                // Each levelling call turns a fraction of the remaining tilt, 3 times the step
                // time: at 0.02 s that is 6%, and with the second call below about 11.6%.
                charCtrl?.KeepHorizInAir(0f);
                skillCtrl?.OnStuntSkill();
                skillCtrl?.OnRollingSkill();
            }
            else if (skillCtrl is not null)
            {
                var rolling = skillCtrl.GetRollingState();
                // Evaluated only while unarmed, so once true it holds until the next Enter. The
                // stunt calls start on the following step, since this one has already taken the
                // other branch.
                canDoSkill = rolling == SkillController.RollingState.DeRolling || rolling != prevState || skillCtrl.CanRoll;
            }

            charCtrl?.KeepHorizInAir(0f);
        }
    }
}
