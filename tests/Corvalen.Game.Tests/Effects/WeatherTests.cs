/*
 * Checks the scene's ambience: the weather chosen from a roll and a performance tier, the flowing
 * highlight's cycle, distance scaling and billboards. The tests build small objects in a bare
 * EngineRuntime and mostly call the component's own method, such as Apply or Advance, with chosen
 * values, so no random roll or real clock is involved. The billboard test steps the runtime
 * instead. The weather test sets the static tier, which Dispose resets before it disposes the
 * runtime.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Effects;

public sealed class WeatherTests : IDisposable
{
    private readonly EngineRuntime runtime = new();

    /// <summary>
    /// Runs after each test, since a tier left in PerformManager would outlive the runtime.
    /// </summary>
    public void Dispose()
    {
        PerformManager.Reset();
        runtime.Dispose();
    }

    // Where no fog would be, the tiers that keep the map's haze keep the track's own (60 … 500 here).
    [Theory]
    [InlineData(0.1f, Tier.HIGH, true, true, 700f, true)]
    [InlineData(0.1f, Tier.MIDDLE, true, true, 525f, true)]
    [InlineData(0.1f, Tier.LOW, true, true, 500f, false)]
    [InlineData(0.1f, Tier.UNDER_MIDDLE, true, true, 500f, false)]
    [InlineData(0.3f, Tier.HIGH, false, false, 0f, false)]
    [InlineData(0.3f, Tier.MIDDLE, false, true, 500f, false)]
    [InlineData(0.9f, Tier.LOW, false, true, 500f, false)]
    [InlineData(0.9f, Tier.WORST, false, true, 500f, false)]
    public void Cloudy_days_grey_the_sky_and_snow_where_the_tier_allows_and_clear_ones_show_the_sunny_sky_with_the_tiers_haze(float roll, Tier tier, bool cloudy, bool fog, float fogEnd, bool snow)
    {
        // The tier, the track's fog and its sky must be in place before Apply, which works from
        // them.
        PerformManager.performance = tier;
        var settings = RenderSettings.Of(runtime.ActiveScene);
        var trackSky = SkyboxMaterials.Sunny();
        settings.SetLinearFog(Color.White, 60f, 500f);
        settings.Skybox = trackSky;
        var track = runtime.ActiveScene.CreateObject("Track");
        var sky = new GameObject(Weather.SkyboxName);
        sky.Transform.SetParent(track.Transform, worldPositionStays: false);
        sky.AddComponent<MeshRenderer>().SharedMaterial = trackSky;
        var weather = track.AddComponent<Weather>();
        weather.snowEffect = SnowEffect.Build();

        weather.Apply(roll);

        Assert.Equal((cloudy, fog, snow), (weather.IsCloudy, settings.Fog, weather.SnowInstance is not null));
        var shown = sky.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Apply must show a different material from the track's own, and the sky mesh and the
        // render settings must share that one, or the two skies would disagree.
        Assert.NotSame(trackSky, shown);
        Assert.Same(shown, settings.Skybox);
        var cover = shown.GetFloat(SkyboxMaterials.CloudCover);
        // A cloudy roll raises the cover above the track sky's own value; a clear one keeps it
        // within ClearCloudCover.
        Assert.True(cloudy ? cover > trackSky.GetFloat(SkyboxMaterials.CloudCover) : cover <= Weather.ClearCloudCover);
        // With fog off its distance means nothing, so the 0 in the clear HIGH row is not compared.
        if (fog)
        {
            Assert.Equal(fogEnd, settings.FogEndDistance, 3);
            // Where it snows the fog takes the weather's colour; otherwise it keeps the white set
            // above.
            Assert.Equal(snow ? weather.fogColor : Color.White, settings.FogColor);
        }
    }

    [Fact]
    public void The_flowing_highlight_sweeps_then_rests_then_starts_over()
    {
        var material = new Material();
        var flow = runtime.ActiveScene.CreateObject("Shine").AddComponent<FlowLightEffect>();
        flow.material = material;
        // A one-second sweep and a two-second rest make a three-second period. At 0.5 s the offset
        // is -0.5, it stays there through the rest at 1.5 and 2.9 s, and at 3.0 s the sweep
        // restarts from 0, reaching -0.25 at 3.25 s.
        flow.cycleTime = 1f;
        flow.interval = 2f;
        (float Time, float Flow, float U)[] expected = [(0.5f, 1f, -0.5f), (1.5f, 0f, -0.5f), (2.9f, 0f, -0.5f), (3.0f, 1f, 0f), (3.25f, 1f, -0.25f)];
        var clock = 0f;
        foreach (var (time, on, u) in expected)
        {
            // The table holds absolute times while Advance takes the time passed, so the previous
            // entry is subtracted.
            flow.Advance(time - clock);
            clock = time;
            Assert.Equal((on, u), (material.GetFloat(FlowLightEffect.CanFlowName), material.GetFloat(FlowLightEffect.ScrollUName)));
        }
    }

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(40f, 5f)]
    [InlineData(-2f, 1f)]
    public void Distance_scaling_follows_the_distance_within_its_bounds(float distance, float scale)
    {
        var s = runtime.ActiveScene.CreateObject("Sign").AddComponent<ScaleRelativeToCamera>();
        // With the component's default bounds the scale equals the distance between 1 and 5: 0.2
        // and -2 are raised to 1, and 40 is cut to 5.
        Assert.Equal(scale, s.ScaleAt(distance), 4);
    }

    [Fact]
    public void A_billboard_turns_to_face_the_camera()
    {
        var camera = runtime.ActiveScene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        var sign = runtime.ActiveScene.CreateObject("Sign");
        sign.AddComponent<FacingCamera>();
        runtime.Step(1, 0.02f);
        // The sign stays at its default position and the camera sits 10 along X, so a facing sign
        // points almost exactly along +X.
        Assert.True(Vector3.Dot(sign.Transform.Forward, Vector3.UnitX) > 0.999f);
    }
}
