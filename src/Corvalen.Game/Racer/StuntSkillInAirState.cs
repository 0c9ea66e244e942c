using Corvalen.Game.Core.MStateMachine;

namespace Corvalen.Game.Racer;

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
            charCtrl?.KeepHorizInAir(0f);
            skillCtrl?.OnStuntSkill();
            skillCtrl?.OnRollingSkill();
        }
        else if (skillCtrl is not null)
        {
            var rolling = skillCtrl.GetRollingState();
            canDoSkill = rolling == SkillController.RollingState.DeRolling || rolling != prevState || skillCtrl.CanRoll;
        }

        charCtrl?.KeepHorizInAir(0f);
    }
}
