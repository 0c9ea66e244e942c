using System.Numerics;
using Corvalen.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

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

    // What the library allocated inside its steps on this thread since the engine last took it.
    [ThreadStatic]
    private static long libraryBytes;

    /// <summary>Collision discovery passes per step for bodies with continuous collision.</summary>
    public const int SweepPasses = 1;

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
            // Swept bodies here meet mostly static ground: one discovery pass finds that hit, and the
            // library's default of four passes costs a third of a race step.
            CcdIterations = SweepPasses,
        };
        world.NarrowPhaseFilter = new ContactFilter(world.NarrowPhaseFilter, this);
        world.DynamicTree.Filter = StaticPairFilter.Keep;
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

    /// <summary>
    /// Managed bytes allocated inside the library's steps (of every world on this thread) since the
    /// last call; the engine takes it once a frame for <see cref="FrameTimings"/>. Our contact filter
    /// runs inside the step too and allocates nothing once its sets are warm.
    /// </summary>
    internal static long TakeLibraryAllocatedBytes()
    {
        var bytes = libraryBytes;
        libraryBytes = 0;
        return bytes;
    }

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

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(deltaTime, multiThread: false);
        libraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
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
}
