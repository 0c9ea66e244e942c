using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

public sealed partial class SkillController
{
    /// <summary>Seconds the roll container takes back to upright once the stick is let go.</summary>
    public const float DeRollSeconds = 0.5f;

    /// <summary>Within this many degrees of upright the racer no longer counts as rolling.</summary>
    public const float UprightTolerance = 2f;

    public Vector3 rollFrontAxis;
    public Vector3 rollBackAxis;
    public Vector3 rollLeftAxis;
    public Vector3 rollRightAxis;
    public float deRollStartTime;
    public Quaternion deRollStartLocalRotation = Quaternion.Identity;
    public bool isInitedDeRoll;

    private Transform? rollContainer;

    private Transform? RollContainer => rollContainer ??= Container?.Transform.Find("RollContainer") ?? Transform.Parent;

    /// <summary>The roll direction the joystick asks for; the first matching range wins.</summary>
    public RollingState GetRollingState()
    {
        var a = JoystickAngle;
        if (a >= -45f && a <= 45f)
        {
            return RollingState.Front;
        }

        if ((a >= -180f && a <= -135f) || (a >= 135f && a <= 180f))
        {
            return RollingState.Back;
        }

        if (a >= 45f && a <= 135f)
        {
            return RollingState.Left;
        }

        return a >= -135f && a <= -45f ? RollingState.Right : RollingState.DeRolling;
    }

    /// <summary>Fixes the four roll axes in world space from the model's orientation at take-off.</summary>
    public void PreOnRollingSkill()
    {
        var r0 = CommonContainer.Constants.InnerObjInitialRotation;
        var model = Transform.Rotation;
        rollFrontAxis = Vector3.Normalize(Vector3.Transform(Vector3.Transform(-Vector3.UnitX, r0), model));
        rollLeftAxis = Vector3.Normalize(Vector3.Transform(Vector3.Transform(-Vector3.UnitY, r0), model));
        rollBackAxis = -rollFrontAxis;
        rollRightAxis = -rollLeftAxis;
        isInitedDeRoll = false;
        rollDuration = 0f;
        prevRollState = RollingState.None;
        prevRollDuration = 0f;
    }

    /// <summary>One physics step of rolling, after the stunt step; each change of direction starts again at ¾ speed.</summary>
    public void OnRollingSkill()
    {
        var dt = Time.FixedDeltaTime;
        var d = GetRollingState();
        var rolling = d is not RollingState.DeRolling and not RollingState.None;
        if (rolling)
        {
            rollDuration += dt;
            Score.SetTempEnergy(stuntDuration, rollDuration);
            isInitedDeRoll = false;
            IsRolling = true;
        }

        Score.SetTempScore(stuntDuration, rollDuration);
        if (d == prevRollState)
        {
            prevRollDuration += dt;
        }
        else
        {
            prevRollState = d;
            prevRollDuration = dt;
        }

        var angle = dt * rollAngularSpeedCurve.Evaluate(prevRollDuration);
        var anim = Container?.charAnimCtrl;
        switch (d)
        {
            case RollingState.Front:
            case RollingState.Back:
                Rolling(angle, d == RollingState.Front ? rollFrontAxis : rollBackAxis);
                if (!isStuntSkilling)
                {
                    anim?.RollingVertInAir();
                }

                break;
            case RollingState.Left:
            case RollingState.Right:
                Rolling(angle, d == RollingState.Left ? rollLeftAxis : rollRightAxis);
                if (!isStuntSkilling)
                {
                    anim?.RollingHorizInAir();
                }

                break;
            default:
                if (!isStuntSkilling)
                {
                    anim?.IdleInAir();
                }

                DeRolling();
                if (RollContainer is { } roll && QuaternionEx.Angle(roll.LocalRotation, CommonContainer.Constants.InnerObjInitialRotation) <= UprightTolerance)
                {
                    IsRolling = false;
                }

                break;
        }
    }

    /// <summary>Turns the roll container in world space about an axis through its own position.</summary>
    public void Rolling(float angle, Vector3 axis)
    {
        if (RollContainer is { } roll && axis != Vector3.Zero)
        {
            roll.RotateAround(roll.Position, axis, angle);
        }
    }

    /// <summary>Blends the roll container back to upright, reaching it half a second after the stick was let go.</summary>
    public void DeRolling()
    {
        var roll = RollContainer;
        if (roll is null)
        {
            return;
        }

        if (!isInitedDeRoll)
        {
            deRollStartLocalRotation = roll.LocalRotation;
            deRollStartTime = Time.ScaledTime;
            isInitedDeRoll = true;
        }

        var w = MathF.Min((Time.ScaledTime - deRollStartTime) / DeRollSeconds, 1f);
        roll.LocalRotation = RotationEx.Lerp(deRollStartLocalRotation, CommonContainer.Constants.InnerObjInitialRotation, w);
    }
}
