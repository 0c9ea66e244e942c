/*
 * Runs whole race scenes and checks the effects in them: weather and fog, booster strips, pickups
 * that face the camera, the player's smear and after-images, and the shine on the energy gauge.
 * RaceSceneFixture loads a level and steps the runtime by seconds or up to the racing state, after
 * which the tests look up components and drive them through game calls or scripted keys. A tier
 * needed by a test is forced before the race loads.
 */
using System.Numerics;
using Corvalen.Engine.Input;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Content.Props;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.RaceFlow;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Effects;

/// <summary>The small effects as the race scenes place them, and the player's after-image and smear in a race.</summary>
public sealed class RaceEffectsTests : IDisposable
{
    private readonly RaceSceneFixture game = new();

    public void Dispose()
    {
        // The forced tier is static, so it is cleared after the scene is gone and PerformManager
        // is reset; otherwise the next test would inherit it.
        game.Dispose();
        PerformManager.ForcedPerformance = null;
        PerformManager.Reset();
    }

    [Theory]
    [InlineData(2, Tier.HIGH)]
    [InlineData(3, Tier.LOW)]
    [InlineData(6, Tier.HIGH)]
    public void Every_track_gets_its_weather_pads_on_the_snow_under_the_boosters_and_pickups_that_face_the_camera(int level, Tier tier)
    {
        PerformManager.ForcedPerformance = tier;
        game.Race(level);
        game.Seconds(0.5f);
        var weather = game.Runtime.FindObjectOfType<Weather>();
        Assert.NotNull(weather);
        var settings = RenderSettings.Of(game.Runtime.ActiveScene);
        // The weaker tiers keep the map's haze, nearer, in any weather: the far ground is not drawn.
        var tuning = TierTuning.For(tier);
        // Expectations are worked out from IsCloudy, so they hold in either weather. Clouds bring
        // fog and snow on HIGH only, while a tier with KeepsHaze has fog under a clear sky too.
        Assert.Equal((weather.IsCloudy && tier == Tier.HIGH) || tuning.KeepsHaze, settings.Fog);
        Assert.Equal(weather.IsCloudy && tier == Tier.HIGH, weather.SnowInstance is not null);
        if (tuning.KeepsHaze && !weather.IsCloudy)
        {
            // In clear weather the fog of such a tier ends at the map's own distance scaled by
            // FogReach.
            var theme = RaceTracks.Current!.Get(game.Driver.levelInfo!.map).Data.Theme;
            Assert.Equal(theme.FogEnd * tuning.FogReach, settings.FogEndDistance, 3);
        }

        // Flag levels (the night run is one) race without boosters.
        var boosters = game.Runtime.FindObjectsOfType<Booster>();
        Assert.Equal(game.Driver.levelInfo!.level_mode != LevelMode.Flag, boosters.Count > 0);
        var racetrack = new LayerMask(LayerMask.GetMask(GroundStrip.RacetrackLayer));
        foreach (var booster in boosters)
        {
            var strip = booster.Transform.Find(GateProps.StripName)!;
            Assert.Equal(tier == Tier.HIGH, strip.GameObject.GetComponent<UVScroll>() is not null);
            // The strip runs from -StripBack to StripAhead along Z, so this is its centre line:
            // with 2 behind and 6 ahead it would lie at 2. The loop below samples the middle of
            // each of the four edges.
            var middle = (GateProps.StripAhead - GateProps.StripBack) * 0.5f;
            var w = GateProps.StripWidth * 0.5f;
            foreach (var at in new[] { new Vector3(0f, 0f, -GateProps.StripBack), new Vector3(0f, 0f, GateProps.StripAhead), new Vector3(-w, 0f, middle), new Vector3(w, 0f, middle) })
            {
                var point = strip.TransformPoint(at);
                // The ray starts one unit above the strip, so Distance - 1 is the gap down to the
                // snow. A negative gap would mean a strip buried in the track; more than 0.25, one
                // that floats. Only the racetrack layer counts, so the booster's own colliders
                // cannot answer.
                Assert.True(PhysicsWorld.Of(booster).Raycast(point + Vector3.UnitY, -Vector3.UnitY, 3f, racetrack, out var hit));
                Assert.InRange(hit.Distance - 1f, 0f, 0.25f);
            }
        }

        var flakes = game.Runtime.FindObjectsOfType<SnowflakeTriggerer>();
        Assert.NotEmpty(flakes);
        // Inactive objects are searched as well, so a pickup whose visible part is switched off at
        // this moment still counts.
        Assert.All(flakes, f => Assert.NotNull(f.GetComponentInChildren<FacingCamera>(includeInactive: true)));
        Assert.All(flakes, f => Assert.NotNull(f.GetComponentInChildren<ScaleRelativeToCamera>(includeInactive: true)));
        Assert.All(game.Runtime.FindObjectsOfType<GliderTriggerer>(), g => Assert.NotNull(g.Transform.Find(GateProps.GliderIconPath)!.GameObject.GetComponent<FacingCamera>()));
        Assert.NotNull(game.Runtime.FindObjectOfType<GaugeShine>(includeInactive: true));
    }

    [Fact]
    public void A_booster_smears_the_player_and_the_super_speed_up_leaves_after_images_that_fade_once_it_ends()
    {
        PerformManager.ForcedPerformance = Tier.HIGH;
        game.Race(2);
        game.UntilRacing();
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        var fx = player.charEffectCtrl!;
        var ghost = fx.ghost!;
        var images = fx.afterImage!;
        Assert.False(ghost.Enabled || images.Enabled);

        // Touch is called directly, which spares the test from steering the player into the pad.
        game.Runtime.FindObjectsOfType<Booster>()[0].Touch(player.GameObject);
        game.Seconds(0.3f);
        Assert.True(ghost.Enabled);
        // Being enabled is not enough: at least one offset must be long enough for the smear to
        // show.
        Assert.Contains(ghost.Offsets.ToArray(), o => o.Length() > 0.1f);
        // Stops when the boost ends, or after 300 frames so that a boost that never ends fails the
        // check below instead of hanging the run.
        for (var i = 0; i < 60 * 5 && player.charCtrl!.shouldBoost; i++)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
        }

        game.Seconds(0.1f);
        Assert.False(ghost.Enabled);

        // Half the gauge plus two flags is enough energy for the super speed-up, which holding E
        // then starts.
        player.scoreCtrl.SetHalfEnergy();
        player.scoreCtrl.AddFlagEnergy();
        player.scoreCtrl.AddFlagEnergy();
        var keys = (ScriptedInputBackend)game.Runtime.InputHook.Backend;
        keys.Hold(Key.E);
        game.Seconds(0.1f);
        keys.Release(Key.E);
        game.Seconds(1f);
        Assert.True(player.charCtrl!.shouldSuperSpeedUp);
        Assert.True(images.IsBaking);
        // New copies keep being baked while the oldest fade out, so the count settles in a narrow
        // band instead of growing.
        Assert.InRange(images.LiveCount, 3, 5);
        for (var i = 0; i < 60 * 20 && player.charCtrl.shouldSuperSpeedUp; i++)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
        }

        game.Seconds(0.05f);
        Assert.False(images.IsBaking);
        // No copy is baked any more, so one full fade time and a small margin must empty the list.
        game.Seconds(images.fadeTime + 0.1f);
        Assert.Equal(0, images.LiveCount);
    }

    [Fact]
    public void The_gauge_shine_runs_over_the_filled_part_only()
    {
        game.Race(2);
        game.UntilRacing();
        var shine = game.Runtime.FindObjectOfType<GaugeShine>()!;
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        player.scoreCtrl.SetHalfEnergy();
        game.Seconds(0.6f);
        // At half energy the shine is half as wide, and its UV rectangle is cut by the same share,
        // so both have to follow the fill together.
        Assert.Equal(shine.fullWidth * 0.5f, shine.shine!.Width, 2);
        Assert.Equal(GaugeShine.UVFor(0.5f), shine.shine.UVRect);
        Assert.NotNull(shine.shine.Material);
        Assert.True(shine.shine.Material!.HasFloat(UITexture.CanFlowName));
    }
}
