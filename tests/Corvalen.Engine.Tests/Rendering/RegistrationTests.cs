/*
 * Checks how cameras and particle emitters enter the per-scene lists, CameraList and RenderList,
 * and how instantiated copies stay independent of their prefab. The lists follow the active state
 * of the object, and SimulateEffects on the render list is what advances the emitters here.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class RegistrationTests
{
    [Fact]
    public void Cameras_and_effects_register_with_their_scene_only_while_active()
    {
        using var runtime = new EngineRuntime();
        var go = runtime.CreateObject("Rig");
        var camera = go.AddComponent<Camera>();
        var emitter = go.AddComponent<ParticleEmitter>();
        var scene = runtime.ActiveScene;

        Assert.Contains(camera, CameraList.Of(scene).Cameras);
        Assert.Contains(emitter, RenderList.Of(scene).Effects);
        // An emitter is listed twice, once to be simulated and once to be drawn.
        Assert.Contains(emitter, RenderList.Of(scene).Renderers);

        go.SetActive(false);
        Assert.DoesNotContain(camera, CameraList.Of(scene).Cameras);
        Assert.Empty(RenderList.Of(scene).Effects);
    }

    [Fact]
    public void Instantiated_effects_get_their_own_mesh_and_camera_settings()
    {
        using var runtime = new EngineRuntime();
        var prefab = new GameObject("Puff");
        var emitter = prefab.AddComponent<ParticleEmitter>();
        var camera = prefab.AddComponent<Camera>();
        camera.SetLayerCullDistance(17, 200f);

        var copy = GameObject.Instantiate(prefab);

        Assert.NotSame(emitter.Mesh, copy.GetComponent<ParticleEmitter>()!.Mesh);
        var copiedCamera = copy.GetComponent<Camera>()!;
        // Changing the copy must leave the prefab at 200, which fails if both share one distance
        // array.
        copiedCamera.SetLayerCullDistance(17, 50f);
        Assert.Equal(200f, camera.LayerCullDistances[17]);
    }

    [Fact]
    public void Live_effects_simulate_through_the_render_list()
    {
        using var runtime = new EngineRuntime();
        var emitter = runtime.CreateObject("Snow").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 50f;

        // 50 particles a second over 0.1 seconds gives 5.
        RenderList.Of(runtime.ActiveScene).SimulateEffects(0.1f, 0.1f);

        Assert.Equal(5, emitter.ParticleCount);
    }
}
