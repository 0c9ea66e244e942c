/*
 * Checks that PostEffectChain picks up an activated effect below the camera's object only when the
 * camera clears its colour. Every case has the same active blur on a child object, so the clear
 * mode alone decides between one effect and none.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;

namespace Corvalen.Engine.Tests.Rendering;

public sealed class PostEffectChainTests
{
    [Theory]
    [InlineData(CameraClearMode.SolidColor, 1)]
    [InlineData(CameraClearMode.Skybox, 1)]
    [InlineData(CameraClearMode.DepthOnly, 0)]
    [InlineData(CameraClearMode.Nothing, 0)]
    public void Only_a_camera_that_clears_its_colour_runs_screen_effects(CameraClearMode clear, int effects)
    {
        var obj = new GameObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.ClearMode = clear;
        var holder = new GameObject("Blur");
        holder.Transform.SetParent(obj.Transform, worldPositionStays: false);
        holder.AddComponent<RadialBlur>().Activate();
        using var chain = new PostEffectChain();
        Assert.Equal(effects, chain.ActiveEffects(camera).Count);
    }
}
