/*
 * Checks that the reducedMotion option removes the boost's visual effects and steadies the race
 * camera. The effects test builds a lone racer through Rig, which equips a main camera before
 * handing back the effects controller, while the two camera tests run a full RaceSceneFixture up
 * to the racing state. In all three the option is set once the rig or fixture exists and before
 * the race starts. The performance tier is static state, so Dispose resets it after each test.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Corvalen.Game.Tests.RaceFlow;
using Corvalen.Game.Tests.Racer;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Effects;

public sealed class ReducedMotionTests : IDisposable
{
    public void Dispose() => PerformManager.Reset();

    [Theory]
    [InlineData(Tier.HIGH, false)]
    [InlineData(Tier.HIGH, true)]
    [InlineData(Tier.LOW, false)]
    [InlineData(Tier.LOW, true)]
    public void Reduced_motion_shows_no_speed_blur_smear_or_lines_and_the_boost_still_sounds(Tier tier, bool reduced)
    {
        using var rig = Rig(tier, out var fx);
        GameData.Instance.optionsData.reducedMotion = reduced;
        var sounds = new List<string>();
        AudioManager.Instance.SoundRequested += sounds.Add;
        rig.StartRace();
        rig.Run(2);
        rig.Motion.shouldBoost = true;
        rig.Run(2);

        // One of the three effects is enough, because the tiers show a boost differently: HIGH
        // blurs and LOW shows the speed lines. An effect that is null counts as off in these
        // patterns.
        var moving = fx.radialBlur is { ShouldBlur: true } || fx.speedUpImage is { ActiveSelf: true } || fx.ghost is { Enabled: true };
        Assert.Equal(!reduced, moving);

        // Where the blur would switch on, its switch also picks the boost's rush; without the blur it still plays.
        Assert.Equal(tier == Tier.HIGH, sounds.Contains(AudioManager.Instance.ski_speedup));

        rig.Motion.shouldBoost = false;
        rig.Run(2);
        // Holds with the option on or off: ending the boost must clear whatever was shown.
        Assert.False(fx.radialBlur is { ShouldBlur: true } || fx.speedUpImage is { ActiveSelf: true } || fx.ghost is { Enabled: true });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_lets_the_race_camera_follow_a_sudden_speed_slowly(bool reduced)
    {
        using var game = new RaceSceneFixture();
        GameData.Instance.optionsData.reducedMotion = reduced;
        game.Race(2);
        game.UntilRacing();
        var camera = game.Runtime.FindObjectOfType<MainCameraController>()!;
        var motion = camera.charContainer!.charCtrl!;
        motion.currForwardSpeed = 0f;
        // 200 steps of 0.02 s give the camera four seconds at zero speed, so speedRatio has
        // settled before the jump below.
        for (var i = 0; i < 200; i++)
        {
            camera.Follow(0.02f);
        }

        motion.currForwardSpeed = motion.maxForwardSpeed;
        camera.Follow(0.02f);

        // After one step at full speed the plain camera is already at ratio 1, while the steadied
        // one has covered just the step's share of SteadySeconds.
        Assert.Equal(reduced ? 0.02f / MainCameraController.SteadySeconds : 1f, camera.speedRatio, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_view_from_widening_with_speed(bool reduced)
    {
        using var game = new RaceSceneFixture(autoplay: true);
        GameData.Instance.optionsData.reducedMotion = reduced;
        game.Race(2);
        game.UntilRacing();
        game.Seconds(8f);
        var camera = game.Runtime.FindObjectOfType<MainCameraController>()!;

        // Guards the next assertion: unless the racer is well past the speed where widening
        // begins, the reduced case would pass without proving anything.
        Assert.True(camera.charContainer!.charCtrl!.Body!.Velocity.Length() > camera.wideningFromSpeed + 4f);
        Assert.Equal(!reduced, camera.widening > 1f);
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
