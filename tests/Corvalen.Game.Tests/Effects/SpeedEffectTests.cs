/*
 * Checks how a boost and plain pace show on the different performance tiers: radial blur, speed
 * lines and board trails. Rig builds a racer for a tier, equips a main camera and hands back the
 * effects controller, whose fields the tests read after stepping the rig. Flags set on rig.Motion
 * show in the effects once the rig has run, so a Run or RunSeconds call stands between a change
 * and its check. Dispose resets the static tier for the next test.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Corvalen.Game.Tests.Racer;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Effects;

public sealed class SpeedEffectTests : IDisposable
{
    public void Dispose() => PerformManager.Reset();

    [Theory]
    [InlineData(Tier.HIGH, true)]
    [InlineData(Tier.MIDDLE, true)]
    [InlineData(Tier.UNDER_MIDDLE, false)]
    [InlineData(Tier.LOW, false)]
    [InlineData(Tier.WORST, false)]
    public void Stronger_tiers_blur_a_boost_and_weaker_ones_show_the_speed_lines_instead(Tier tier, bool blurs)
    {
        using var rig = Rig(tier, out var fx);
        rig.StartRace();
        rig.Run(2);
        rig.Motion.shouldBoost = true;
        rig.Run(1);

        Assert.Equal(blurs, fx.radialBlur is { ShouldBlur: true });
        Assert.Equal(!blurs, fx.speedUpImage is { ActiveSelf: true });
        // The board trail and the skid marks exist on the same tiers that blur; on the others at
        // least one of them is null.
        Assert.Equal(blurs, fx.boardFrontTrail is not null && fx.skidmarks is not null);

        rig.Motion.shouldBoost = false;
        rig.Run(1);
        Assert.False(fx.radialBlur is { ShouldBlur: true } || fx.speedUpImage is { ActiveSelf: true });
    }

    [Fact]
    public void The_blur_flips_once_per_change_whatever_asks_for_it()
    {
        using var rig = Rig(Tier.HIGH, out var fx);
        var flips = 0;
        // Counts changes in both directions, so a full on and off cycle is two flips.
        fx.radialBlur!.Changed += _ => flips++;
        rig.StartRace();
        rig.Run(2);
        rig.Motion.shouldSuperSpeedUp = true;
        rig.Run(3);
        rig.Motion.shouldBoost = true;
        rig.Run(3);
        // The boost is still on here, so the blur must stay on through the handover. The first
        // flip came with the super speed-up, and the second comes when the boost, the last
        // request, ends.
        rig.Motion.shouldSuperSpeedUp = false;
        rig.Run(3);
        Assert.Equal(1, flips);
        rig.Motion.shouldBoost = false;
        rig.Run(3);
        Assert.Equal(2, flips);
    }

    /// <summary>
    /// The rows fit 1 - speed / 25: speed 5 gives 0.8 and 12.5 gives 0.5. At 30 that would be below
    /// zero, so the result is held at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.8f)]
    [InlineData(12.5f, 0.5f)]
    [InlineData(30f, 0.5f)]
    public void The_speed_lines_shrink_with_speed_down_to_half(float speed, float scale) =>
        Assert.Equal(scale, CharEffectsCtrl.SpeedLinesScale(speed, 0.5f), 4);

    /// <summary>
    /// No boost is involved here. On HIGH the lines are hidden at 10, at about half strength at 32
    /// and at full strength at 60, while UNDER_MIDDLE shows none even at 60.
    /// </summary>
    [Theory]
    [InlineData(Tier.HIGH, 10f, false, 0f)]
    [InlineData(Tier.HIGH, 32f, true, 0.5f)]
    [InlineData(Tier.HIGH, 60f, true, 1f)]
    [InlineData(Tier.UNDER_MIDDLE, 60f, false, 0f)]
    public void On_the_stronger_tiers_the_speed_lines_come_with_pace_and_grow_with_it(Tier tier, float speed, bool shown, float strength)
    {
        using var rig = Rig(tier, out var fx);
        rig.StartRace();
        rig.Run(2);
        // Sets the speed directly along the racer's heading and runs a single step, so physics has
        // little time to change it before the check.
        rig.Body.Velocity = rig.Racer.Transform.Forward * speed;
        rig.Run(1);

        Assert.Equal(shown, fx.speedUpImage is { ActiveSelf: true });
        if (shown)
        {
            // The band lies below the nominal strength, leaving room for the speed lost within the
            // step.
            Assert.InRange(fx.paceLines, strength - 0.1f, strength);
            var alpha = fx.speedUpImage!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A;
            // Uses the measured paceLines rather than the nominal strength, so the opacity check
            // stays exact although the strength has a tolerance.
            Assert.Equal(CharEffectsCtrl.PaceLinesAlpha * fx.paceLines, alpha, 3);
        }
    }

    [Fact]
    public void A_boost_grows_the_board_trails_slowly_and_its_end_shrinks_them_quickly()
    {
        using var rig = Rig(Tier.HIGH, out var fx);
        var trail = fx.boardFrontTrail!;
        rig.StartRace();
        rig.RunSeconds(1f);
        Assert.Equal((0f, 0f), (trail.Time, fx.boardBackTrail!.Time));

        // On and off within one step: nothing to show.
        rig.Motion.shouldBoost = true;
        rig.Motion.shouldBoost = false;
        rig.Run(1);
        Assert.False(rig.Runtime.Tweens.IsTweening(trail));

        rig.Motion.shouldBoost = true;
        rig.RunSeconds(1.5f);
        // After 1.5 s of boost the trail is still between 0.1 and 0.2; it reaches BoostTrailTime
        // by 3.5 s. After the boost, 0.6 s is enough to bring it back to zero.
        Assert.InRange(trail.Time, 0.1f, 0.2f);
        rig.RunSeconds(2f);
        Assert.Equal(CharEffectsCtrl.BoostTrailTime, trail.Time, 4);

        rig.Motion.shouldBoost = false;
        rig.RunSeconds(0.6f);
        Assert.Equal(0f, trail.Time);
    }

    private static RaceRig Rig(Tier tier, out CharEffectsCtrl fx)
    {
        var rig = new RaceRig(slope: 10f, tier: tier);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        rig.Scene.Add(cameraObject);
        CharEffectsKit.EquipCamera(camera, rig.Container, 1280, 720);
        fx = rig.Container.charEffectCtrl!;
        return rig;
    }
}
