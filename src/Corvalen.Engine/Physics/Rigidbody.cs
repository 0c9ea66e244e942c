using System.Numerics;
using Corvalen.Engine.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Corvalen.Engine.Physics;

/// <summary>
/// A simulated body. Physics owns the position: before each step, pose changes that code made on the
/// transform are pushed into the body; after it the body's pose is written back to the transform.
/// Game bodies never sleep and have no built-in drag (game code applies its own). The colliders on its
/// object and below it (down to the next rigid body) make up its shape.
/// </summary>
public sealed partial class Rigidbody : Component
{
    // Game bodies never sleep: a resting racer must react to the next push at once.
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(36500);

    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private float friction = PhysicsWorld.DefaultFriction;
    private float restitution;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;
    private Vector3? targetPosition;
    private Quaternion? targetRotation;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            }

            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Whether the world's gravity (9.81 downward) acts on it.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
        }
    }

    /// <summary>Moved only by code (<see cref="MovePosition"/>, the transform); pushes dynamic bodies, ignores forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                MassDirty = true;
            }
        }
    }

    /// <summary>Locks all rotation: contacts never turn it; code that steers it sets the rotation itself.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
            {
                Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>Sweeps the body between steps so a fast one cannot pass through thin static surfaces.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is not null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Body is not null)
            {
                Body.Friction = value;
            }
        }
    }

    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (Body is not null)
            {
                Body.Restitution = value;
            }
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity;
        set
        {
            velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's world position (the transform's between steps).</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position;
        set
        {
            Transform.Position = value;
            if (Body is not null)
            {
                Body.Position = value;
                SyncedPosition = Transform.Position;
            }
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : PhysicsWorld.ToQuaternion(Body.Orientation);
        set
        {
            Transform.Rotation = value;
            if (Body is not null)
            {
                SyncedRotation = Transform.Rotation;
                Body.Orientation = PhysicsWorld.ToJitter(SyncedRotation);
            }
        }
    }

    internal JBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool MassDirty { get; set; }

    /// <summary>Transform pose as last exchanged with the body; a difference means code moved it.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Adds to the velocity change applied at the start of the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / mass;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next step, pushing what is in
    /// the way; a dynamic body is put there at the start of the next step.
    /// </summary>
    public void MovePosition(Vector3 position) => targetPosition = position;

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step; a dynamic body is set to it.</summary>
    public void MoveRotation(Quaternion rotation) => targetRotation = Quaternion.Normalize(rotation);

    protected override void OnCloned()
    {
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        targetPosition = null;
        targetRotation = null;
    }

    internal override void ResetEngineState()
    {
        Body = null;
        World = null;
    }

    protected internal override void EngineEnable()
    {
        if (World is null && GameObject.Scene is { IsUnloaded: false } scene)
        {
            PhysicsWorld.Of(scene).Add(this);
        }
    }

    protected internal override void EngineDisable() => World?.Remove(this);
}
