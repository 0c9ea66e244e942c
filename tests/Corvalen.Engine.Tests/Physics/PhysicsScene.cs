using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

/// <summary>A live scene with its physics world and helpers to place bodies and geometry in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Runtime = new EngineRuntime();
        Scene = Runtime.ActiveScene;
        World = PhysicsWorld.Of(Scene);
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs whole frames of one physics step each.</summary>
    public void Run(int steps) => Runtime.Step(steps, Step);

    public GameObject Object(string name, Vector3 position, int layer = Layers.Default)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        return go;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = Layers.Default)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A capsule body standing on its feet: the object's origin is the capsule's bottom.</summary>
    public Rigidbody Capsule(string name, Vector3 feet, float radius = 0.3f, float height = 1.8f, int layer = Layers.Default)
    {
        var go = Object(name, feet, layer);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 60f;
        body.FreezeRotation = true;
        return body;
    }

    public Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, int layer = Layers.Default)
    {
        var go = Object(name, position, layer);
        // A capsule no taller than its width is a ball.
        var ball = go.AddComponent<CapsuleCollider>();
        ball.Radius = radius;
        ball.Height = 2f * radius;
        return go.AddComponent<Rigidbody>();
    }

    public MeshCollider Mesh(string name, Vector3 position, TrackMesh mesh, int layer = Layers.Racetrack)
    {
        var collider = Object(name, position, layer).AddComponent<MeshCollider>();
        collider.SetMesh(mesh.Vertices, mesh.Indices);
        return collider;
    }

    public void Dispose()
    {
        World.Dispose();
        Runtime.Dispose();
    }
}
