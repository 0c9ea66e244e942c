using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>
/// Touching down. For the player the landing is judged on entry: nearly level on both tilt axes (a
/// pure spin) turns the roll container smoothly back to rest; tipped past the fall-over angle the
/// racer falls; otherwise it snaps upright. Steering ends the landing at once; a released stick
/// waits for the landing clip.
/// </summary>
public sealed class LandingState : GroundLeaf
{
    /// <summary>Tilt (degrees, on each of x and z) within which a landing counts as level.</summary>
    public const float LevelLandingTolerance = 10f;

    /// <summary>Share of the remaining turn back to rest taken per step after a spin.</summary>
    public const float TurnBackFraction = 0.1f;

    public bool isLanded;
    public Transform? innerObj_;
    public Quaternion toQuat = CommonContainer.Constants.InnerObjInitialRotation;
    public bool shouldAjust180;
    public SkillController? skillCtrl;

    protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.Landing;

    public override void Enter(OnGroundState owner)
    {
        var container = owner.charContainer;
        inputCtrl = container.inputCtrl;
        charAnimCtrl = container.charAnimCtrl;
        charCtrl = container.charCtrl;
        skillCtrl = container.skillCtrl;
        innerObj_ = charCtrl?.innerObj;
        shouldAjust180 = false;
        isLanded = false;
        container.CurrChildState = CharacterContainer.ChildState.Landing;
        if (!container.isAi && innerObj_ is not null)
        {
            Judge(owner, container);
        }
    }

    public override void Execute(OnGroundState owner)
    {
        if (!isLanded)
        {
            Touchdown();
            if (!shouldAjust180)
            {
                charCtrl?.ResetCharacterRotation(0f);
            }

            var next = Command switch
            {
                Command.Left => owner.turningLeftState,
                Command.Right => owner.turningRightState,
                Command.SlowDown => owner.slowDownState,
                Command.Moveforward => (GroundLeaf?)owner.moveforwardState,
                _ => null,
            };
            if (next is not null)
            {
                owner.stateMachine.ChangeState(next);
                charCtrl?.ResetCharacterRotation(0f);
            }

            return;
        }

        if (innerObj_ is not null)
        {
            innerObj_.LocalRotation = toQuat;
        }

        owner.stateMachine.ChangeState(Command switch
        {
            Command.Left => owner.turningLeftState,
            Command.Right => owner.turningRightState,
            Command.SlowDown => owner.slowDownState,
            _ => owner.moveforwardState,
        });
    }

    public override void Exit(OnGroundState owner) => CommonContainer.Constants.CameraRotateAlongCharacter = true;

    private void Judge(OnGroundState owner, CharacterContainer container)
    {
        var e = QuaternionEx.ToEuler(innerObj_!.LocalRotation);
        var r = QuaternionEx.ToEuler(toQuat);
        if (MathF.Abs(MathEx.DeltaAngle(e.X, r.X)) < LevelLandingTolerance && MathF.Abs(MathEx.DeltaAngle(e.Z, r.Z)) < LevelLandingTolerance)
        {
            shouldAjust180 = true;
            skillCtrl?.PostOnRollingSkill(true);
            skillCtrl?.PostOnStuntSkill();
        }
        else if (VectorEx.Angle(innerObj_.Up, container.Transform.Up) > CommonContainer.Constants.minFallOverAngle)
        {
            innerObj_.LocalRotation = toQuat;
            skillCtrl?.PostOnRollingSkill(false);
            skillCtrl?.PostOnStuntSkill();
            owner.stateMachine.ChangeState(owner.fallOverState);
        }
        else
        {
            skillCtrl?.PostOnRollingSkill(true);
            skillCtrl?.PostOnStuntSkill();
        }
    }

    private void Touchdown()
    {
        var clipDone = charAnimCtrl?.Landing() ?? true;
        if (!shouldAjust180)
        {
            isLanded = clipDone;
            return;
        }

        var roll = innerObj_!;
        roll.LocalRotation = RotationEx.Lerp(roll.LocalRotation, toQuat, TurnBackFraction);
        isLanded = clipDone && QuaternionEx.Angle(roll.LocalRotation, toQuat) < 2f;
    }
}
