using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

public sealed partial class MCharacterController
{
    /// <summary>Largest velocity error the drive corrects at once (times the gain), outside super speed-up and boost.</summary>
    public const float MaxVelocityError = 3f;

    private Func<float>? snappynessGetter;
    private Action<float>? snappynessSetter;
    private Action? onSlowDownRampDone;
    private ValueTween<float>? slowDownRamp;
    private ValueTween<float>? wrongWayRamp;

    /// <summary>The idle state's step; nothing moves the racer while it idles.</summary>
    public void Idle()
    {
    }

    public void MoveForward()
    {
        currYAngularSpeed = 0f;
        currTargetSpeed = maxForwardSpeed;
        if (currStatus != Status.MOVE_FORWARD)
        {
            currStatus = Status.MOVE_FORWARD;
            moveSnappyness = moveForwardSnappyness;
        }

        CorrectFacing();
    }

    public void TurningLeft() => Turn(-1f, Status.TURN_LEFT);

    public void TurningRight() => Turn(1f, Status.TURN_RIGHT);

    /// <summary>Brakes: the target speed drops to zero and the gain ramps up; at the ramp's end the racer may come to rest.</summary>
    public void SlowDown()
    {
        currTargetSpeed = 0f;
        if (currStatus == Status.SLOW_DOWN)
        {
            return;
        }

        shouldStandStill = false;
        onSlowDownRampDone ??= () => shouldStandStill = true;
        RampSnappyness(ref slowDownRamp, slowDownSnappyness, slowDownSnappynessTransDuration).OnComplete(onSlowDownRampDone);
        currStatus = Status.SLOW_DOWN;
    }

    /// <summary>Brakes a finished racer to a stop, pressing it down while it is still in the air.</summary>
    public void Finish()
    {
        if (innerObj is not null)
        {
            innerObj.LocalRotation = CommonContainer.Constants.InnerObjInitialRotation;
        }

        var b = Body;
        if (b is null)
        {
            return;
        }

        if (b.Velocity.LengthSquared() < 1f)
        {
            b.Velocity = Vector3.Zero;
            return;
        }

        moveSnappyness = slowDownSnappyness;
        if (heightFromGround > 0.5f)
        {
            b.AddForce(-Vector3.UnitY * 5f, ForceMode.Acceleration);
        }

        currTargetSpeed = 0f;
        targetVelocity = Vector3.Zero;
        deltaVelocity = targetVelocity - b.Velocity;
        if (deltaVelocity.LengthSquared() > 50f)
        {
            deltaVelocity = Vector3.Normalize(deltaVelocity) * 7f;
        }

        deltaVelocity *= moveSnappyness;
        b.AddForce(deltaVelocity, ForceMode.Acceleration);
    }

    /// <summary>Ground drive; true when the racer was brought to rest and the step ends here.</summary>
    private bool GroundDrive(Rigidbody b)
    {
        var velocity = b.Velocity;
        if (currStatus == Status.SLOW_DOWN && shouldStandStill && velocity.LengthSquared() < 1f)
        {
            b.Velocity = Vector3.Zero;
            return true;
        }

        var forward = Transform.Forward;
        // The wrong-way detector writes its factor on every check; it slows the racer only while marked wrong-way.
        targetVelocity = forward * currTargetSpeed * (isWrongWay ? speedDebuffCoefficient : 1f);
        if (shouldSuperSpeedUp)
        {
            targetVelocity += VectorEx.NormalizeSafe(targetVelocity) * superSpeedUpSpeed;
        }
        else if (shouldSpeedUp)
        {
            targetVelocity *= speedUpRatio;
        }

        if (shouldBoost)
        {
            targetVelocity += VectorEx.NormalizeSafe(targetVelocity) * boostUpSpeed;
        }

        veloCompensate = Vector3.Zero;
        if (currStatus != Status.SLOW_DOWN && !isStandOnJumpPlatform)
        {
            var normal = isOnMountain ? onMountainNormal : underPlayerNormal;
            var slope = VectorEx.Angle(Vector3.UnitY, normal) * MathEx.Deg2Rad;
            veloCompensate = forward * (MathF.Sin(slope) * standardGravAcc);
            if (velocity.Y > 0f)
            {
                veloCompensate = -veloCompensate;
            }

            targetVelocity += veloCompensate;
        }

        deltaVelocity = targetVelocity - velocity;
        if (deltaVelocity.LengthSquared() > MaxVelocityError * MaxVelocityError && !shouldSuperSpeedUp && !shouldBoost)
        {
            deltaVelocity = Vector3.Normalize(deltaVelocity) * MaxVelocityError;
        }

        deltaVelocity *= moveSnappyness;
        b.AddForce(deltaVelocity, ForceMode.Acceleration);
        if (shouldAddJumpForce)
        {
            b.AddForce(jumpAcc, jumpMode);
        }

        var angle = MathUtil.AngleAroundAxis(velocity, forward, Vector3.UnitY);
        if (lerpVelo2Facing)
        {
            angle = MathEx.LerpAngle(0f, angle, Time.FixedDeltaTime * velo2FacingLerpSpeed);
        }

        b.Velocity = Vector3.Transform(velocity, QuaternionEx.AngleAxis(angle, Vector3.UnitY));
        return false;
    }

    /// <summary>Keeps a player's velocity along the facing, or turns a tipped-over racer to its travel.</summary>
    private void CorrectFacing()
    {
        var b = Body;
        if (isAi || b is null)
        {
            return;
        }

        var velocity = b.Velocity;
        var fraction = Time.FixedDeltaTime * forwardAjustStrength;
        if (VectorEx.Angle(-Vector3.UnitY, -Transform.Up) > 60f)
        {
            Transform.Rotation = RotationEx.Slerp(Transform.Rotation, QuaternionEx.LookRotation(velocity, Vector3.UnitY), fraction);
        }
        else if (velocity.Length() > 0f && VectorEx.Angle(Transform.Forward, velocity) > 0.5f)
        {
            b.Velocity = Vector3.Lerp(velocity, Transform.Forward * velocity.Length(), MathEx.Clamp01(fraction));
        }
    }

    private void Turn(float sign, Status status)
    {
        if (charContainer?.charAnimCtrl is { cancelingSlowDown: true })
        {
            return;
        }

        leanRatio = charContainer?.inputCtrl?.leanRatio ?? 0f;
        currYAngularSpeed = MathEx.Clamp(leanRatio * currTargetYAngularSpeed, turnAngularSpeedMin * leanRatio, turnAngularSpeedMax * leanRatio);
        var pivot = (charTail ?? Transform).Position;
        Transform.RotateAround(pivot, Transform.Up, sign * currYAngularSpeed * Time.FixedDeltaTime);
        currStatus = status;
        moveSnappyness = ((turnSnappyness - 1f) * leanRatio) + 1f;
    }

    /// <summary>Runs every physics step while the racer is marked wrong-way: slow, with a ramped-up gain.</summary>
    private void WrongWay()
    {
        currTargetSpeed = wrongWaySpeed;
        if (currStatus != Status.WRONG_WAY)
        {
            RampSnappyness(ref wrongWayRamp, slowDownSnappyness, snappynessTransDuration);
            currStatus = Status.WRONG_WAY;
        }
    }

    // Ramps are never cancelled: one still running keeps writing the gain each frame until it ends.
    // Each kind keeps one tween, run again when its state is entered anew (a new brake starts its
    // ramp over), so braking and turning back allocate nothing.
    private ValueTween<float> RampSnappyness(ref ValueTween<float>? ramp, float to, float duration)
    {
        snappynessGetter ??= () => moveSnappyness;
        snappynessSetter ??= v => moveSnappyness = v;
        return ramp = ramp is null
            ? Runtime.Tweens.To(snappynessGetter, snappynessSetter, to, duration).SetOwner(this)
            : ramp.Restart(to, duration);
    }
}
