using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Racer;

public sealed partial class MCharacterController
{
    /// <summary>A fourth probe hit this close to the nearest so far replaces it.</summary>
    public const float FourthRayTolerance = 0.2f;

    /// <summary>
    /// Each probe ray starts this far back from its probe point (distances are still measured from
    /// the point): on a steep slope the board's nose or tail can dip under the ground, where a ray
    /// starting at the point would miss it and the racer would count as flying.
    /// </summary>
    public const float ProbeLift = 1.5f;

    private Vector3 headPos;
    private Vector3 tailPos;
    private float nearestDistance;
    private Vector3 nearestNormal;
    private Vector3 nearestPoint;
    private bool anyRacetrackHit;
    private float lastHitDistance;

    private enum Accept
    {
        Nearer,
        NearNearest,
    }

    protected override void FixedUpdate()
    {
        var b = Body;
        if (b is null)
        {
            return;
        }

        if (!isStarted)
        {
            // Held still: the engine's gravity for this step is cancelled too, or the racer would
            // creep down a steep slope a little every step before the start.
            b.Velocity = Vector3.Zero;
            if (b.UseGravity)
            {
                b.AddForce(-PhysicsWorld.Of(this).Gravity, ForceMode.Acceleration);
            }

            return;
        }

        ProbeGround();
        if (charContainer is { isAi: false })
        {
            Audio.AudioManager.Instance.UpdateSkiSpeed(currForwardSpeed);
        }

        var main = charContainer?.CurrMainState ?? MainState.InAir;
        if (main != MainState.None)
        {
            AjustPosture();
        }

        charContainer?.charMachine?.Update();
        if (isWrongWay)
        {
            WrongWay();
        }

        main = charContainer?.CurrMainState ?? MainState.InAir;
        currForwardSpeed = VectorEx.Project(b.Velocity, Transform.Forward).Length();
        if (main == MainState.OnGround && charContainer is { IsFinished: false })
        {
            FollowFallLine(b.Velocity, Time.FixedDeltaTime);
            if (GroundDrive(b))
            {
                return;
            }
        }
        else
        {
            shouldSpeedUp = false;
            if (main == MainState.InAir)
            {
                b.AddForce(inAirForce, ForceMode.Acceleration);
            }
        }

        if (shouldPinDown)
        {
            b.AddForce(-Transform.Up, ForceMode.Acceleration);
        }
    }

    /// <summary>Tilts the racer onto the slope while it is near the ground and moving.</summary>
    public void AjustPosture()
    {
        var b = Body;
        if (b is null || !(heightFromGround < CommonContainer.Constants.minAjustPostureHeight) || !(b.Velocity.Length() > 0f))
        {
            return;
        }

        var current = Transform.Rotation;
        var target = QuaternionEx.FromToRotation(Transform.Up, underPlayerNormal) * current;
        Transform.Rotation = RotationEx.Slerp(current, target, Time.FixedDeltaTime * ajustPosRatio);
    }

    private void ProbeGround()
    {
        headPos = (charHead ?? Transform).Position;
        tailPos = (charTail ?? Transform).Position;
        nearestDistance = float.MaxValue;
        nearestNormal = Vector3.UnitY;
        nearestPoint = Vector3.Zero;
        anyRacetrackHit = false;
        var world = PhysicsWorld.Of(this);
        var down = -Vector3.UnitY;
        if (isAi || PerformManager.IsWorstPerform())
        {
            CastRacetrack(world, tailPos, down, Accept.Nearer);
            underPlayerNormal = nearestNormal;
            underPlayerPoint = nearestPoint;
        }
        else
        {
            var ownDown = -Transform.Up;
            CastRacetrack(world, headPos, down, Accept.Nearer);
            CastRacetrack(world, tailPos, down, Accept.Nearer);
            CastRacetrack(world, headPos, ownDown, Accept.Nearer);
            CastRacetrack(world, tailPos, ownDown, Accept.NearNearest);
            underPlayerNormal = nearestNormal;
            underPlayerPoint = nearestPoint;
            isOnMountain = false;
            if (!anyRacetrackHit && world.Raycast(headPos - (down * ProbeLift), down, rayLength + ProbeLift, new LayerMask(mountainLayerMask), out var mountain))
            {
                isOnMountain = true;
                onMountainNormal = mountain.Normal;
                nearestDistance = MathF.Max(0f, mountain.Distance - ProbeLift);
            }
        }

        heightFromGround = nearestDistance;
    }

    private void CastRacetrack(PhysicsWorld world, Vector3 from, Vector3 direction, Accept rule)
    {
        if (!world.Raycast(from - (direction * ProbeLift), direction, rayLength + ProbeLift, new LayerMask(racetrackLayerMask), out var hit))
        {
            return;
        }

        anyRacetrackHit = true;
        lastHitDistance = MathF.Max(0f, hit.Distance - ProbeLift);
        var accepted = rule == Accept.Nearer
            ? lastHitDistance < nearestDistance
            : MathF.Abs(lastHitDistance - nearestDistance) < FourthRayTolerance;
        if (!accepted)
        {
            return;
        }

        nearestDistance = lastHitDistance;
        nearestNormal = hit.Normal;
        nearestPoint = hit.Point;
        if (Transform.Forward.Y > 0f)
        {
            isStandOnJumpPlatform = hit.Collider.CompareTag(feitaiTag);
        }
    }
}
