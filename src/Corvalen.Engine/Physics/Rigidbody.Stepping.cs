/*
 * Carries pose, velocity and queued forces between the component and its Jitter body. Configure
 * fills a new body, BeforeStep and AfterStep bracket each world step and need Body set, and
 * Release lets it go. SyncedPosition and SyncedRotation hold the transform's pose as last
 * exchanged, so a difference at BeforeStep means code moved the object. A dynamic body is placed
 * on its move target before the step; a kinematic one is driven there by velocity and pinned to it
 * afterwards.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Corvalen.Engine.Physics;

/// <summary>The exchange with the Jitter body around each step.</summary>
public sealed partial class Rigidbody
{
    /// <summary>Sets up a fresh Jitter body from the component's settings and the transform.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.DeactivationThreshold = (0f, 0f);
        body.DeactivationTime = NeverSleep;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Gravity is added with the queued forces, so it acts from the very first step.
        body.AffectedByGravity = false;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Friction = friction;
        body.Restitution = restitution;
        body.EnableCcd = continuousCollision;
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        body.Position = SyncedPosition;
        body.Orientation = PhysicsWorld.ToJitter(SyncedRotation);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        MassDirty = true;
    }

    /// <summary>Keeps the last velocities so a body made again (re-enabled) moves on as it did.</summary>
    internal void Release()
    {
        // With no body the fields already hold the latest values. The pose needs no saving, since
        // Configure reads it from the transform.
        if (Body is not null)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }

        Body = null;
    }

    /// <summary>Before a step: take code's pose changes, queued forces and kinematic moves.</summary>
    internal void BeforeStep(float deltaTime, Vector3 gravity)
    {
        var body = Body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position != SyncedPosition)
        {
            body.Position = position;
            SyncedPosition = position;
        }

        if (rotation != SyncedRotation)
        {
            body.Orientation = PhysicsWorld.ToJitter(rotation);
            SyncedRotation = rotation;
        }

        if (isKinematic)
        {
            // Targets stay set past this return, because AfterStep needs them to finish the move.
            BeforeKinematicStep(body, deltaTime);
            return;
        }

        if (targetPosition is { } place)
        {
            Transform.Position = place;
            // Read back from the transform: if it rounds the value, the raw target would look like
            // a move by code at the next step.
            SyncedPosition = Transform.Position;
            body.Position = SyncedPosition;
            targetPosition = null;
        }

        if (targetRotation is { } turn)
        {
            Transform.Rotation = turn;
            SyncedRotation = Transform.Rotation;
            body.Orientation = PhysicsWorld.ToJitter(SyncedRotation);
            targetRotation = null;
        }

        if (useGravity)
        {
            pendingAcceleration += gravity;
        }

        if (pendingAcceleration != Vector3.Zero || pendingVelocityChange != Vector3.Zero)
        {
            // Accelerations scale with the step, velocity changes do not. From rest, gravity of
            // -9.81 over 0.02 s gives -0.1962 on Y, while a queued change of 2 adds the full 2.
            body.Velocity = (Vector3)body.Velocity + (pendingAcceleration * deltaTime) + pendingVelocityChange;
            pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>After a step: the body's pose becomes the transform's.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        if (isKinematic && (targetPosition is not null || targetRotation is not null))
        {
            AfterKinematicStep(body);
        }

        Transform.Position = body.Position;
        SyncedPosition = Transform.Position;
        if (!freezeRotation)
        {
            Transform.Rotation = PhysicsWorld.ToQuaternion(body.Orientation);
            SyncedRotation = Transform.Rotation;
        }
    }

    private void BeforeKinematicStep(JBody body, float deltaTime)
    {
        // Dropped, so forces queued while kinematic do not burst out if the body turns dynamic
        // later.
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        if (targetPosition is { } target)
        {
            // The speed that covers the gap in one step: 0.5 units in 0.02 s is 25 units per
            // second.
            body.Velocity = (target - (Vector3)body.Position) / deltaTime;
        }

        if (targetRotation is { } wanted)
        {
            var delta = wanted * Quaternion.Inverse(SyncedRotation);
            // q and -q are the same rotation, and a positive W picks the shorter way: W = -0.5
            // would mean 240 degrees, flipped it is 120 the other way.
            if (delta.W < 0f)
            {
                delta = -delta;
            }

            // Rounding can push W just past 1, where Acos gives NaN.
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            // A turn near zero leaves no usable axis to normalize, so it becomes no spin.
            body.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / deltaTime) : Vector3.Zero;
        }
    }

    private void AfterKinematicStep(JBody body)
    {
        // Land exactly on the requested pose and stop: a move lasts one step.
        if (targetPosition is { } target)
        {
            body.Position = target;
            body.Velocity = JVector.Zero;
        }

        if (targetRotation is { } wanted)
        {
            body.Orientation = PhysicsWorld.ToJitter(wanted);
            body.AngularVelocity = JVector.Zero;
            // Written here because AfterStep leaves the transform's rotation alone while rotation
            // is frozen.
            Transform.Rotation = wanted;
            SyncedRotation = Transform.Rotation;
        }

        targetPosition = null;
        targetRotation = null;
    }
}
