using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A smoothed point on the player's racer for the camera to follow: it takes the racer's position
/// each step and eases toward its rotation; while the racer falls through the air it levels
/// itself with the ground below instead, more firmly the closer the ground is.
/// </summary>
public sealed class CameraTargetCtrl : Behaviour
{
    public CharacterContainer? charCtnr;
    public Transform? player;
    public float posDamper = 10f;
    public float rotationDamper = 5f;
    public Curve inAirRotationDampCurve = Curve.Linear(0f, 4f, 1f, 1f);
    public float inAirRotationDamper = 1f;
    public Vector3 groundNormal = Vector3.UnitY;
    public float height;
    public Quaternion toQuat = Quaternion.Identity;

    protected override void Start()
    {
        if (player is not null)
        {
            Transform.SetPositionAndRotation(player.Position, player.Rotation);
        }
    }

    protected override void FixedUpdate()
    {
        if (player is null)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        Transform.Position = player.Position;
        var motion = charCtnr?.charCtrl;
        if (charCtnr is { CurrMainState: CharacterContainer.MainState.InAir } && motion?.Body is { } body && body.Velocity.Y < 0f)
        {
            groundNormal = motion.underPlayerNormal;
            height = motion.heightFromGround;
            toQuat = QuaternionEx.FromToRotation(Transform.Up, groundNormal) * Transform.Rotation;
            inAirRotationDamper = inAirRotationDampCurve.Evaluate(height / 10f);
            Transform.Rotation = RotationEx.Slerp(Transform.Rotation, toQuat, dt * inAirRotationDamper);
        }
        else
        {
            Transform.Rotation = RotationEx.Slerp(Transform.Rotation, player.Rotation, dt * rotationDamper);
        }
    }
}
