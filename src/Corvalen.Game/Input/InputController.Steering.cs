using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

public sealed partial class InputController
{
    /// <summary>A stick pushed less than this share of its radius is no input.</summary>
    public const float JoystickDeadZone = 0.3f;

    /// <summary>A stick pushed up to this share of its radius turns at half rate on the ground.</summary>
    public const float HalfTurnStickLimit = 0.6f;

    /// <summary>Interprets one steering angle (degrees, 0 ahead, positive left) with the stick's push.</summary>
    public void SetInputStatus(float angle, float joystickMag)
    {
        if (angle == CommonContainer.Constants.JoystickNoneAngle)
        {
            Release();
            return;
        }

        var command = Classify(angle);
        var magnitude = MathF.Abs(angle);
        switch (charContainer?.CurrMainState ?? CharacterContainer.MainState.OnGround)
        {
            case CharacterContainer.MainState.OnGround:
                currOnGroundInputting = command;
                targetAngularSpeed = angularSpeedCurve.Evaluate(magnitude);
                if (joystickMag > JoystickDeadZone && joystickMag <= HalfTurnStickLimit)
                {
                    targetAngularSpeed *= 0.5f;
                }

                break;
            case CharacterContainer.MainState.InAir:
                currInAirInputting = (InAirInputting)command;
                targetAngularSpeed = angularSpeedCurve.Evaluate(magnitude);
                break;
            default:
                // Gliding: the glide states read only the command; the motion targets stay.
                currOnGroundInputting = command;
                return;
        }

        targetMoveSpeed = speedUpSpeedCurve.Evaluate(magnitude);
        Motion?.SetSpeed(targetMoveSpeed, targetAngularSpeed);
        joystickAngle = angle;
        SetLeanRatio(joystickMag, 0f, 0f, 0f, magnitude, 0f, maxLeanAngle, 0);
    }

    /// <summary>Moves the lean toward the share of the full lean the angle and the stick's push ask for.</summary>
    public void SetLeanRatio(float joystickMagnitude, float speed, float minSpeed, float maxSpeed, float angle, float minLeanAngle, float maxLeanAngle, int leftOrRight)
    {
        targetLeanRatio = MathF.Min((angle - minLeanAngle) / (maxLeanAngle - minLeanAngle), 1f);
        targetLeanRatio *= MathEx.Clamp((joystickMagnitude - JoystickDeadZone) / 0.39999998f, 0.5f, 1f);
        leanRatio = MathEx.Lerp(leanRatio, targetLeanRatio, leanRatioLerpT);
    }

    protected override void FixedUpdate()
    {
        if (IsAi)
        {
            return;
        }

        var axis = myJoystick?.JoystickAxis ?? Vector2.Zero;
        var magnitude = axis.Length();
        joystickAngle = magnitude < JoystickDeadZone ? CommonContainer.Constants.JoystickNoneAngle : AngleOf(axis);
        if (charContainer?.skillCtrl is { } skill)
        {
            skill.JoystickAngle = joystickAngle;
        }

        if (joystickAngle >= -maxSpeedUpWhileTurningAngle && joystickAngle <= maxSpeedUpWhileTurningAngle)
        {
            speedUpPressing = true;
        }
        else
        {
            speedUpPressing = false;
            slowDownPressing = (joystickAngle >= -180f && joystickAngle <= -maxTurningAngle) || (joystickAngle >= maxTurningAngle && joystickAngle <= 180f);
        }

        if (inputMode == InputMode.Joystick)
        {
            if (joystickAngle == CommonContainer.Constants.JoystickNoneAngle)
            {
                Release();
            }
            else
            {
                SetInputStatus(joystickAngle, magnitude);
            }
        }
        else
        {
            TiltStep();
        }
    }

    /// <summary>No input: flags and commands cleared, the lean decays; the speed targets stay.</summary>
    private void Release()
    {
        speedUpPressing = false;
        slowDownPressing = false;
        if (charContainer?.skillCtrl is { } skill)
        {
            skill.JoystickAngle = CommonContainer.Constants.JoystickNoneAngle;
        }

        currOnGroundInputting = OnGroundInputting.None;
        currInAirInputting = InAirInputting.None;
        SetLeanRatio(0f, 0f, 0f, 0f, 0f, 0f, maxLeanAngle, 0);
    }

    private OnGroundInputting Classify(float angle)
    {
        if (angle >= -maxSpeedUpAngle && angle <= maxSpeedUpAngle)
        {
            return OnGroundInputting.Moveforward;
        }

        if (angle > maxSpeedUpAngle && angle < maxTurningAngle)
        {
            return OnGroundInputting.Left;
        }

        return angle >= -maxTurningAngle && angle < -maxSpeedUpAngle ? OnGroundInputting.Right : OnGroundInputting.SlowDown;
    }

    // 0 = pushed up, positive to the left, in (−180, 180].
    private static float AngleOf(Vector2 axis)
    {
        var angle = (MathF.Atan2(axis.Y, axis.X) * MathEx.Rad2Deg) - 90f;
        return angle <= -180f ? angle + 360f : angle;
    }

    /// <summary>Target speed and turn rate by steering angle, from the motion controller's top speeds.</summary>
    private void BuildCurves()
    {
        var s = maxForwardSpeed;
        var w = maxAngularSpeed;
        speedUpSpeedCurve = new Curve(
            new CurveKey(0f, s),
            new CurveKey(maxSpeedUpAngle, s),
            new CurveKey(maxSpeedUpWhileTurningAngle, (s + s) / 3f),
            new CurveKey(maxTurningAngle, 0f),
            new CurveKey(maxTurningAngle, 0f),
            new CurveKey(180f, 0f));
        angularSpeedCurve = new Curve(
            new CurveKey(0f, 0f),
            new CurveKey(10f, 0f, 0f, 1f),
            new CurveKey(50f, w),
            new CurveKey(maxTurningAngle, 0f),
            new CurveKey(180f, 0f));
    }
}
