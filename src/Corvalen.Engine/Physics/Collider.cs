using System.Numerics;
using Corvalen.Engine.Core;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Corvalen.Engine.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or
/// above it (several colliders make one compound body); without one it is static geometry. A trigger
/// reports overlaps to behaviours instead of colliding. Layer and tag are its object's.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private float friction = PhysicsWorld.DefaultFriction;
    private float restitution;
    private bool live;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            World?.MarkDirty(this);
        }
    }

    /// <summary>A disabled collider takes no part in contacts, triggers or rays.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (live)
            {
                if (value)
                {
                    Join();
                }
                else
                {
                    Leave();
                }
            }
        }
    }

    /// <summary>Friction of static geometry (a body's own friction is on its <see cref="Rigidbody"/>).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (OwnBody is not null)
            {
                OwnBody.Friction = value;
            }
        }
    }

    /// <summary>Bounciness of static geometry, 0 to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (OwnBody is not null)
            {
                OwnBody.Restitution = value;
            }
        }
    }

    /// <summary>The object's layer, read live.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The body this collider is part of, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world it is registered with while enabled in a live scene.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Issued by the world: orders trigger events and keys pairs the same way in every run.</summary>
    internal int Id { get; set; }

    /// <summary>The static body of its own when it belongs to no rigid body.</summary>
    internal JBody? OwnBody { get; set; }

    /// <summary>The shapes it put on its host body.</summary>
    internal List<RigidBodyShape> Shapes { get; private set; } = [];

    /// <summary>World pose of its object when its static body was last placed.</summary>
    internal Vector3 PlacedPosition { get; set; }

    internal Quaternion PlacedRotation { get; set; }

    /// <summary>Mesh colliders are always static geometry, even under a rigid body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>
    /// Makes the shapes for a host frame: <paramref name="toHost"/> takes points of the collider's
    /// object (with its scale) into the host body's frame.
    /// </summary>
    internal abstract void CreateShapes(Matrix4x4 toHost, List<RigidBodyShape> into);

    internal override void ResetEngineState()
    {
        live = false;
        World = null;
        OwnBody = null;
        AttachedRigidbody = null;
    }

    protected override void OnCloned()
    {
        // A copy must not share the original's shapes.
        Shapes = [];
    }

    protected internal override void EngineEnable()
    {
        live = true;
        if (enabled)
        {
            Join();
        }
    }

    protected internal override void EngineDisable()
    {
        live = false;
        Leave();
    }

    /// <summary>Tells the world that the geometry changed; it is rebuilt before the next step or query.</summary>
    protected void GeometryChanged() => World?.MarkDirty(this);

    private void Join()
    {
        if (World is null && GameObject.Scene is { IsUnloaded: false } scene)
        {
            PhysicsWorld.Of(scene).Add(this);
        }
    }

    private void Leave() => World?.Remove(this);
}
