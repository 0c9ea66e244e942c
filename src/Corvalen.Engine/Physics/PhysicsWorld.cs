using System.Numerics;
using Corvalen.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Corvalen.Engine.Physics;

/// <summary>
/// The physics of one live scene on a Jitter2 world: rigid bodies, static geometry, triggers and ray
/// casts. Stepped once per fixed step after the physics-step callbacks, single-threaded and with the
/// deterministic solver, so the same inputs give the same motion in every run. Reach it with
/// <see cref="Of(Scene)"/> or <see cref="Of(Component)"/>.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    /// <summary>Standard gravity, downward.</summary>
    public const float StandardGravity = 9.81f;

    /// <summary>Friction of bodies and static geometry until set otherwise.</summary>
    public const float DefaultFriction = 0.2f;

    private readonly World world;
    private readonly Scene scene;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> dirty = [];
    private readonly Dictionary<RigidBodyShape, Collider> bodyShapes = new(ReferenceEqualityComparer.Instance);
    private bool rebindAll;
    private int nextColliderId = 1;

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Sleeping stays allowed in the world: without it Jitter keeps refitting the bounds of every
            // static triangle each step (milliseconds on a long track). Game bodies opt out one by one.
            AllowDeactivation = true,
            Gravity = JVector.Zero,
        };
        world.NarrowPhaseFilter = new ContactFilter(world.NarrowPhaseFilter, this);
        CollisionMatrix.CopyFrom(LayerCollisionMatrix.Default);
        rayPre = RayPreFilter;
    }

    /// <summary>Which layers collide in this world; starts as a copy of <see cref="LayerCollisionMatrix.Default"/>.</summary>
    public LayerCollisionMatrix CollisionMatrix { get; } = new();

    /// <summary>Acceleration on every body that uses gravity; 9.81 downward unless set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -StandardGravity, 0f);

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlapCount => Triggers.OverlapCount;

    internal TriggerTracker Triggers { get; } = new();

    internal World JitterWorld => world;

    /// <summary>The physics world of a scene, made on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetOrAddSystem(static s => new PhysicsWorld(s));

    /// <summary>The physics world of the scene a component's object is in.</summary>
    public static PhysicsWorld Of(Component component) =>
        Of(component.GameObject.Scene ?? throw new InvalidOperationException($"'{component.GameObject.Name}' is in no scene, so it has no physics world."));

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => CollisionMatrix.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>One step: code's pose changes and forces in, simulate, poses out, then the trigger events.</summary>
    public void FixedStep(float deltaTime)
    {
        if (world.IsDisposed || deltaTime <= 0f)
        {
            return;
        }

        Sync();
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeforeStep(deltaTime, Gravity);
        }

        for (var i = 0; i < staticColliders.Count; i++)
        {
            FollowTransform(staticColliders[i]);
        }

        world.Step(deltaTime, multiThread: false);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].AfterStep();
        }

        Triggers.EndStep();
        Triggers.Deliver(scene.Runtime.Lifecycle);
    }

    /// <summary>
    /// Ends the world with its scene. Colliders and bodies whose objects moved on to another live scene
    /// (kept across a load) join that scene's world.
    /// </summary>
    public void Dispose()
    {
        if (world.IsDisposed)
        {
            return;
        }

        Triggers.Clear();
        var movedColliders = new List<Collider>();
        var movedBodies = new List<Rigidbody>();
        foreach (var c in colliders)
        {
            c.World = null;
            c.OwnBody = null;
            c.AttachedRigidbody = null;
            c.Shapes.Clear();
            if (MovedAway(c))
            {
                movedColliders.Add(c);
            }
        }

        foreach (var b in bodies)
        {
            b.Release();
            b.World = null;
            if (MovedAway(b))
            {
                movedBodies.Add(b);
            }
        }

        colliders.Clear();
        staticColliders.Clear();
        bodies.Clear();
        dirty.Clear();
        bodyShapes.Clear();
        world.Dispose();
        foreach (var b in movedBodies)
        {
            Of(b.GameObject.Scene!).Add(b);
        }

        foreach (var c in movedColliders)
        {
            Of(c.GameObject.Scene!).Add(c);
        }
    }

    private bool MovedAway(Component c) =>
        !c.IsDestroyed && c.GameObject.Scene is { IsLive: true, IsUnloaded: false } other && other != scene;

    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The collider a shape stands for: a static body's own collider, else the shape's entry.</summary>
    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shape.RigidBody?.Tag is Collider own)
        {
            return own;
        }

        return bodyShapes.TryGetValue(shape, out var c) ? c : null;
    }

    internal void Add(Collider collider)
    {
        collider.World = this;
        collider.Id = nextColliderId++;
        colliders.Add(collider);
        dirty.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        Triggers.Remove(collider);
        Detach(collider);
        colliders.Remove(collider);
        dirty.Remove(collider);
        collider.World = null;
    }

    internal void MarkDirty(Collider collider)
    {
        if (!dirty.Contains(collider))
        {
            dirty.Add(collider);
        }
    }

    internal void Add(Rigidbody body)
    {
        body.World = this;
        body.Configure(world.CreateRigidBody());
        bodies.Add(body);
        rebindAll = true;
    }

    internal void Remove(Rigidbody body)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AttachedRigidbody == body)
            {
                Detach(c);
                MarkDirty(c);
            }
        }

        var jb = body.Body;
        body.Release();
        if (jb is not null)
        {
            world.Remove(jb);
        }

        bodies.Remove(body);
        body.World = null;
    }

    /// <summary>Puts colliders on their bodies (or their own static bodies) and settles masses; cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (rebindAll)
        {
            rebindAll = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.Shapes.Count == 0 || FindOwner(c) != c.AttachedRigidbody)
                {
                    MarkDirty(c);
                }
            }
        }

        if (dirty.Count > 0)
        {
            for (var i = 0; i < dirty.Count; i++)
            {
                Detach(dirty[i]);
                Attach(dirty[i]);
            }

            dirty.Clear();
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.MassDirty && b.Body is { } jb)
            {
                b.MassDirty = false;
                jb.SetMassInertia(b.Mass);
            }
        }
    }

    private Rigidbody? FindOwner(Collider collider)
    {
        if (collider.StaticOnly)
        {
            return null;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody { Body: not null } rb && rb.World == this)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        var shapes = collider.Shapes;
        if (owner is not null)
        {
            var host = Matrix4x4.CreateFromQuaternion(owner.Transform.Rotation) * Matrix4x4.CreateTranslation(owner.Transform.Position);
            Matrix4x4.Invert(host, out var toHostFromWorld);
            collider.CreateShapes(collider.Transform.LocalToWorldMatrix * toHostFromWorld, shapes);
            var jb = owner.Body!;
            foreach (var s in shapes)
            {
                jb.AddShape(s, MassInertiaUpdateMode.Preserve);
                bodyShapes[s] = collider;
            }

            collider.AttachedRigidbody = owner;
            owner.MassDirty = true;
            return;
        }

        collider.CreateShapes(Matrix4x4.CreateScale(collider.Transform.LossyScale), shapes);
        var body = world.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Friction = collider.Friction;
        body.Restitution = collider.Restitution;
        collider.PlacedPosition = collider.Transform.Position;
        collider.PlacedRotation = collider.Transform.Rotation;
        body.Position = collider.PlacedPosition;
        body.Orientation = ToJitter(collider.PlacedRotation);
        if (shapes.Count > 0)
        {
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }

        collider.OwnBody = body;
        staticColliders.Add(collider);
    }

    private void Detach(Collider collider)
    {
        if (collider.OwnBody is { } own)
        {
            world.Remove(own);
            collider.OwnBody = null;
            staticColliders.Remove(collider);
        }
        else if (collider.AttachedRigidbody is { Body: { } jb } owner)
        {
            foreach (var s in collider.Shapes)
            {
                if (s.RigidBody == jb)
                {
                    jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }

                bodyShapes.Remove(s);
            }

            owner.MassDirty = true;
        }
        else
        {
            foreach (var s in collider.Shapes)
            {
                bodyShapes.Remove(s);
            }
        }

        collider.Shapes.Clear();
        collider.AttachedRigidbody = null;
    }

    /// <summary>Static geometry moved by code (a turning pickup, a moved gate) follows its object.</summary>
    private static void FollowTransform(Collider collider)
    {
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == collider.PlacedPosition && rotation == collider.PlacedRotation)
        {
            return;
        }

        var body = collider.OwnBody!;
        if (position != collider.PlacedPosition)
        {
            body.Position = position;
            collider.PlacedPosition = position;
        }

        if (rotation != collider.PlacedRotation)
        {
            body.Orientation = ToJitter(rotation);
            collider.PlacedRotation = rotation;
        }
    }
}
