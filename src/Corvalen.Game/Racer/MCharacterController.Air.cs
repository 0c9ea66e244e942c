using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Tweening;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

public sealed partial class MCharacterController
{
    /// <summary>Camera target height while crouching for a jump, and its rest height.</summary>
    public const float CrouchCameraHeight = 0.4f;
    public const float RestCameraHeight = 0.7f;

    /// <summary>Seconds the camera target takes to reach a new height.</summary>
    public const float CameraHeightSeconds = 0.5f;

    private Func<Vector3>? cameraGetter;
    private Action<Vector3>? cameraSetter;
    private ValueTween<Vector3>? cameraTween;
    private Action? endJumpPush;
    private Action? rearmJump;
    private Action? endSuperSpeedUp;

    /// <summary>Levels the racer in the air; true when level (at once while falling close to the ground).</summary>
    public bool KeepHorizInAir(float seconds)
    {
        var b = Body;
        if (b is null)
        {
            return true;
        }

        var velocity = b.Velocity;
        if (velocity.Y < 0f && heightFromGround < CommonContainer.Constants.minAjustPostureHeight)
        {
            return true;
        }

        var current = Transform.Rotation;
        var target = current;
        if (velocity.Length() > 0f)
        {
            target = QuaternionEx.FromToRotation(Transform.Up, Vector3.UnitY) * current;
        }

        var turned = RotationEx.Slerp(current, target, Time.FixedDeltaTime * 3f);
        Transform.Rotation = turned;
        return QuaternionEx.Angle(turned, target) < 2f;
    }

    /// <summary>Puts the roll container back to its rest pose.</summary>
    public void ResetCharacterRotation(float seconds)
    {
        if (innerObj is null)
        {
            return;
        }

        innerObj.LocalRotation = CommonContainer.Constants.InnerObjInitialRotation;
        innerObj.LocalPosition = CommonContainer.Constants.InnerObjInitialPosition;
    }

    /// <summary>The take-off crouch while the jump button is held.</summary>
    public void PreJump()
    {
        TweenCameraHeight(CrouchCameraHeight);
        charContainer?.charAnimCtrl?.PreJump();
    }

    /// <summary>Starts a jump unless one is still in its cycle (push, then a pause).</summary>
    public void Jump()
    {
        if (!canJump)
        {
            return;
        }

        canJump = false;
        shouldAddJumpForce = true;
        charContainer?.charAnimCtrl?.Jump();
        if (charContainer is { isAi: false })
        {
            Audio.AudioManager.Instance.PlayJump();
        }

        TweenCameraHeight(RestCameraHeight);
        Invoke(nameof(EndJumpPush), endJumpPush ??= EndJumpPush, jumpDuration);
    }

    /// <summary>Starts a super speed-up lasting as long as the energy buys; a later one extends it.</summary>
    public void OnSuperSpeedUp()
    {
        shouldSuperSpeedUp = true;
        moveSnappyness = 2f;
        superSpeedUpStartTime = Time.ScaledTime;
        superSpeedUpDuration = charContainer?.scoreCtrl.CalcSuperSpeedUpTime() ?? superSpeedUpDuration;
        Invoke(nameof(EndSuperSpeedUp), endSuperSpeedUp ??= EndSuperSpeedUp, superSpeedUpDuration);
        prevSuperSpeedUpDuration = superSpeedUpDuration;
    }

    // The jump's push, its pause and the end of a speed-up are delayed calls with kept delegates,
    // so jumping and speeding up allocate nothing.
    private void EndJumpPush()
    {
        shouldAddJumpForce = false;
        Invoke(nameof(RearmJump), rearmJump ??= RearmJump, jumpInterval);
    }

    private void RearmJump() => canJump = true;

    private void EndSuperSpeedUp()
    {
        // A later super speed-up moved the start time; then this older one ends nothing. The small
        // margin absorbs the difference between the physics-step clock and the frame clock.
        if (Time.ScaledTime - superSpeedUpStartTime >= superSpeedUpDuration - 1e-4f)
        {
            shouldSuperSpeedUp = false;
        }
    }

    private void TweenCameraHeight(float height)
    {
        if (cameraTarget is null)
        {
            return;
        }

        cameraGetter ??= () => cameraTarget!.LocalPosition;
        cameraSetter ??= v => cameraTarget!.LocalPosition = v;
        var p = cameraTarget.LocalPosition;
        var to = new Vector3(p.X, height, p.Z);

        // One tween per racer, run again at each jump and landing: the newest height wins as before.
        cameraTween = cameraTween is null
            ? Runtime.Tweens.To(cameraGetter, cameraSetter, to, CameraHeightSeconds).SetOwner(this)
            : cameraTween.Restart(to, CameraHeightSeconds);
    }
}
