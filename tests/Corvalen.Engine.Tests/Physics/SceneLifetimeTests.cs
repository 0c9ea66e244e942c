/*
 * Checks that each loaded scene gets its own physics world, and that an object kept across a load
 * takes its collider and body into the persistent scene's world. The single test registers two
 * scene builders, loads them in turn and casts the same ray in both worlds.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class SceneLifetimeTests
{
    [Fact]
    public void Each_scene_has_its_own_world_and_kept_objects_move_to_the_persistent_one()
    {
        using var runtime = new EngineRuntime();
        runtime.SceneLoader.Registry.Register("First", scene =>
        {
            scene.CreateObject("Wall").AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 10f);
            var keeper = scene.CreateObject("Keeper");
            keeper.Transform.Position = new Vector3(0f, 0f, 5f);
            keeper.AddComponent<CapsuleCollider>();
            keeper.AddComponent<Rigidbody>().UseGravity = false;
        });
        runtime.SceneLoader.Registry.Register("Second", _ => { });
        runtime.SceneLoader.LoadScene("First");
        var first = PhysicsWorld.Of(runtime.ActiveScene);
        Assert.True(first.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMask.Everything));
        // Called while First is still active, so the keeper has moved out before the next load
        // replaces that scene.
        GameObject.DontDestroyOnLoad(runtime.Find("Keeper")!);

        runtime.SceneLoader.LoadScene("Second");
        var second = PhysicsWorld.Of(runtime.ActiveScene);
        Assert.NotSame(first, second);
        Assert.False(second.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMask.Everything));
        var kept = PhysicsWorld.Of(runtime.SceneLoader.PersistentScene);
        // Cast at z = 5, where the keeper was placed, not at z = 0 where the wall stood.
        Assert.True(kept.Raycast(new Vector3(-5f, 0f, 5f), Vector3.UnitX, 10f, LayerMask.Everything, out var hit));
        Assert.Equal("Keeper", hit.GameObject.Name);
        Assert.Equal(1, kept.BodyCount);
    }
}
