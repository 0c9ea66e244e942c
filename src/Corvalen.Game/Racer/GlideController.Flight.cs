using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

public sealed partial class GlideController
{
    /// <summary>Bank of the roll container in a glide turn, degrees about the racer's forward axis.</summary>
    public const float BankAngle = 45f;

    /// <summary>Rate at which the racer rights itself when flying straight, per second.</summary>
    public const float RightingRate = 5f;

    public GlideStatus currStatus = GlideStatus.None;
    public Vector3 targetVelocity;
    public float heightLimit = 15f;

    /// <summary>
    /// Climb speed by height above the ground less <see cref="heightLimit"/>. Gravity acts too, so
    /// a climb speed of about 9.81 holds the height: well below the limit the glider climbs at some
    /// 8 units per second, at the limit it hovers, above it it sinks slowly.
    /// </summary>
    public Curve glideUpSpeedCurve = new(new CurveKey(-15f, 18f, 0f, 0f), new CurveKey(0f, PhysicsWorld.StandardGravity), new CurveKey(10f, 4f, 0f, 0f));

    public float glideUpSpeed = 15f;
    public float forwardSpeed = 45f;
    public float turningSpeed = 20f;
    public float turningLerpSpeed = 1f;

    private Rigidbody? body;

    private static Quaternion R0 => CommonContainer.Constants.InnerObjInitialRotation;

    /// <summary>Flying straight: the bank levels out and the racer rights itself.</summary>
    public void GlideIdle()
    {
        var dt = Time.FixedDeltaTime;
        currStatus = GlideStatus.Idle;
        targetVelocity = Transform.Forward * forwardSpeed;
        if (innerObj is not null)
        {
            innerObj.LocalRotation = RotationEx.Lerp(innerObj.LocalRotation, R0, turningLerpSpeed * dt);
        }

        if (Body is { } b && b.Velocity != Vector3.Zero)
        {
            var rotation = Transform.Rotation;
            var upright = QuaternionEx.FromToRotation(Transform.Up, Vector3.UnitY) * rotation;
            Transform.Rotation = RotationEx.Slerp(rotation, upright, dt * RightingRate);
        }
    }

    /// <summary>Climbing: forward at flying speed and up at the climb speed the height allows.</summary>
    public void GlideUp()
    {
        currStatus = GlideStatus.Up;
        var forward = Transform.Forward;
        targetVelocity = new Vector3(forward.X * forwardSpeed, glideUpSpeed, forward.Z * forwardSpeed);
    }

    /// <summary>Turning left about the world's vertical through the tail, banking left.</summary>
    public void GlideLeft()
    {
        currStatus = GlideStatus.Left;
        Turn(Vector3.UnitY, -1f, BankAngle);
    }

    /// <summary>Turning right about the racer's own up axis through the tail, banking right.</summary>
    public void GlideRight()
    {
        currStatus = GlideStatus.Right;
        Turn(Transform.Up, 1f, -BankAngle);
    }

    protected override void FixedUpdate()
    {
        if (charCtnr is not { IsFinished: false } racer || racer.CurrMainState != CharacterContainer.MainState.None || Body is not { } b)
        {
            return;
        }

        var dv = targetVelocity - b.Velocity;
        if (dv.Y > 0f && currStatus != GlideStatus.Up)
        {
            dv.Y = 0f;
        }

        b.AddForce(dv, ForceMode.Acceleration);
        var height = racer.charCtrl?.heightFromGround ?? heightLimit;
        glideUpSpeed = glideUpSpeedCurve.Evaluate(height - heightLimit);
    }

    private Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    private void Turn(Vector3 axis, float sign, float bank)
    {
        var dt = Time.FixedDeltaTime;
        var pivot = charTail is not null ? charTail.Position : Transform.Position;
        Transform.RotateAround(pivot, axis, sign * turningSpeed * dt);
        if (innerObj is not null)
        {
            var banked = QuaternionEx.Euler(0f, 0f, bank) * R0;
            innerObj.LocalRotation = RotationEx.Lerp(innerObj.LocalRotation, banked, turningLerpSpeed * dt);
        }

        targetVelocity = Transform.Forward * forwardSpeed;
    }
}
