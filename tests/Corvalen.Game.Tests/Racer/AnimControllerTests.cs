/*
 * Checks how the racer's animation controller chooses, weights and times its clips. A test builds
 * a rig, calls pose methods on rig.Anim directly, lets time pass with Run or RunSeconds, then
 * reads the clip states, prevAnim and flags such as isSlowingDown. Poses are polled, so a test
 * often calls the same method twice: the first call starts a clip, and a later one must report on
 * it or refresh a flag without starting it over. A step lasts 0.02 s, so Run(10) gives 0.2 s of
 * clip time.
 */
using Corvalen.Engine.Animation;
using Corvalen.Game.Racer;
using A = Corvalen.Game.Racer.CharacterAnimEnum;

namespace Corvalen.Game.Tests.Racer;

/// <summary>The racer is not started, so only these calls drive the clip player.</summary>
public sealed class AnimControllerTests
{
    [Theory]
    [InlineData(A.PREPARE_JIQUAN, 1, WrapMode.Loop)]
    [InlineData(A.PRE_JUMP, 2, WrapMode.ClampForever)]
    [InlineData(A.SLOW_DOWN_LEFT, 2, WrapMode.ClampForever)]
    [InlineData(A.CHEER, 10, WrapMode.Once)]
    [InlineData(A.GLIDE_IDLE, 3, WrapMode.Loop)]
    [InlineData(A.LANDING, 2, WrapMode.ClampForever)]
    public void Clips_get_their_layers_and_wrap_modes(string clip, int layer, WrapMode wrap)
    {
        using var rig = new RaceRig();
        var state = rig.Anim.Clips![clip]!;

        Assert.Equal(layer, state.Layer);
        Assert.Equal(wrap, state.WrapMode);
        Assert.Same(rig.Anim.moveForwardAnim, rig.Anim.prevAnim);
    }

    /// <summary>
    /// Ten steps bring the left clip to about 0.2 s. A restart by the second call would put its
    /// time back to 0, outside the asserted range.
    /// </summary>
    [Fact]
    public void A_braking_pose_asked_for_twice_does_not_restart_and_switching_sides_starts_nothing()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.LeftSlowDown();
        rig.Run(10);
        anim.LeftSlowDown();
        Assert.InRange(anim.slowDownLeftAnim!.Time, 0.19f, 0.21f);
        Assert.True(anim.isSlowingDown);

        rig.Run(10);
        // The left brake is 0.4 s old here. The request for the other side leaves the left clip as
        // prevAnim, so a caller can't take isSlowingDown as proof that the side it asked for is
        // playing.
        anim.RightSlowDown();
        Assert.False(anim.Clips!.IsPlaying(A.SLOW_DOWN_RIGHT));
        Assert.Same(anim.slowDownLeftAnim, anim.prevAnim);
        Assert.True(anim.isSlowingDown, "measured on the right clip, which has not started");
    }

    [Fact]
    public void Running_on_while_the_brake_is_young_returns_to_straight_running_at_once()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.LeftSlowDown();
        rig.Run(5);
        // Repeating the call refreshes the flag at a brake age of 0.1 s, which still counts as
        // young, so MoveForward skips the hop.
        anim.LeftSlowDown();

        anim.MoveForward();
        Assert.Same(anim.moveForwardAnim, anim.prevAnim);
        Assert.False(anim.cancelingSlowDown);
        Assert.False(anim.isSlowingDown);
        Assert.True(anim.Clips!.IsPlaying(A.MOVE_FORWARD));
    }

    [Fact]
    public void Running_on_from_an_older_brake_hops_out_and_blocks_turning_for_half_a_second()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.LeftSlowDown();
        rig.Run(20);
        // At 0.4 s the brake has stopped counting as slowing down, while at 0.2 s it still did.
        // MoveForward now has to leave it through the JUMP_LEFT hop.
        anim.LeftSlowDown();
        Assert.False(anim.isSlowingDown);

        anim.MoveForward();
        Assert.True(anim.cancelingSlowDown);
        Assert.True(anim.Clips!.IsPlaying(A.JUMP_LEFT));
        var rotation = rig.Racer.Transform.Rotation;
        // Lean and angular speed are given real values so that TurningLeft has something to apply.
        // The unchanged rotation then comes from the block and not from a missing input.
        rig.InputCtrl.leanRatio = 1f;
        rig.Motion.currTargetYAngularSpeed = 70f;
        rig.Motion.TurningLeft();
        Assert.Equal(rotation, rig.Racer.Transform.Rotation);

        rig.RunSeconds(0.4f);
        Assert.True(anim.cancelingSlowDown);
        // The two runs bracket the half second: at 0.4 s the hop still holds, and at 0.55 s
        // straight running has taken over without a further call.
        rig.RunSeconds(0.15f);
        Assert.False(anim.cancelingSlowDown);
        Assert.Same(anim.moveForwardAnim, anim.prevAnim);
        Assert.True(anim.Clips.IsPlaying(A.MOVE_FORWARD));
    }

    /// <summary>
    /// The brake is 0.4 s old, the same age at which MoveForward would start the hop, so the
    /// difference lies in the method called and not in the timing.
    /// </summary>
    [Fact]
    public void A_super_speed_up_while_braking_leaves_the_brake_untouched()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.LeftSlowDown();
        rig.Run(20);

        anim.SuperSpeedUp();
        Assert.Same(anim.slowDownLeftAnim, anim.prevAnim);
        Assert.False(anim.cancelingSlowDown);
        Assert.False(anim.Clips!.IsPlaying(A.JUMP_LEFT));
    }

    [Fact]
    public void Straight_running_moves_the_weights_a_step_toward_their_targets()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        var forward = anim.moveForwardAnim!;
        // Starting weights away from both ends make the step visible: with f = 0.05 the forward
        // clip goes from 0.2 to 0.24 and the left turn from 0.6 to 0.57.
        forward.Weight = 0.2f;
        anim.turnLeftAnim!.Weight = 0.6f;

        anim.MoveForward();
        // f = weightLerpTime × physics step = 2.5 × 0.02.
        Assert.Equal(0.2f + (0.8f * 0.05f), forward.Weight, 5);
        Assert.Equal(0.6f * 0.95f, anim.turnLeftAnim.Weight, 5);
        Assert.True(forward.Enabled && anim.turnLeftAnim.Enabled && anim.superSpeedUpAnim!.Enabled);
    }

    [Fact]
    public void A_turn_leans_by_the_input_scaled_by_speed_and_not_at_all_when_standing()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.MoveForward();
        rig.InputCtrl.leanRatio = 0.6f;
        // Standing still cancels the lean whatever the input says, so the third weight keeps the
        // full 1.
        rig.Motion.currForwardSpeed = 0f;

        anim.TurningLeft();
        Assert.Equal(new CharacterAnimController.TargetWeight(0f, 0f, 1f, 0f, 0f, 0f, 0f), anim.targetWeight);

        // At 7.5 the speed factor is one half: 0.6 × 0.5 = 0.3 goes to the turn and the remaining
        // 0.7 stays on the third weight, so the weights still add up to 1.
        rig.Motion.currForwardSpeed = 7.5f;
        anim.TurningLeft();
        Assert.Equal(0.3f, anim.targetLeanRatio, 5);
        Assert.Equal(new CharacterAnimController.TargetWeight(0.3f, 0f, 0.7f, 0f, 0f, 0f, 0f), anim.targetWeight);
        Assert.Same(anim.turnLeftAnim, anim.prevAnim);
        Assert.Equal(CharacterAnimController.AnimLayer.Cheer, anim.cheerAnim!.Layer);
    }

    [Fact]
    public void Landing_and_falling_report_their_clips_finished_without_restarting_them()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        // The first call starts the clip and returns false. Later calls return false until it has
        // played out, which happens between 0.3 s and 0.55 s.
        Assert.False(anim.Landing());
        rig.RunSeconds(0.3f);
        Assert.False(anim.Landing());
        rig.RunSeconds(0.25f);
        Assert.True(anim.Landing());

        Assert.False(anim.FallOver());
        rig.RunSeconds(1.05f);
        Assert.True(anim.FallOver());
    }

    [Fact]
    public void A_landing_after_a_short_hop_plays_its_clip_again_from_the_start()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.Landing();
        rig.RunSeconds(0.6f);
        Assert.True(anim.Landing());
        anim.MoveForward();

        // A hop shorter than the air pose's cross-fade: the landing clip is still fading out.
        anim.IdleInAir();
        rig.RunSeconds(0.2f);
        Assert.True(anim.Clips!.IsPlaying(A.LANDING));
        // The old clip had already played to its end, so without a rewind this call would return
        // true at once. The true below comes 0.5 s after the restart.
        Assert.False(anim.Landing());
        rig.RunSeconds(0.3f);
        Assert.False(anim.Landing());
        rig.RunSeconds(0.2f);
        Assert.True(anim.Landing());
    }

    [Fact]
    public void An_ai_racers_landing_is_over_at_once_and_its_poses_start_nothing()
    {
        using var rig = new RaceRig(isAi: true);
        var anim = rig.Anim;

        // An AI racer reports the landing as finished without starting the clip, so a state that
        // waits for Landing does not hold it up.
        Assert.True(anim.Landing());
        Assert.False(anim.Clips!.IsPlaying(A.LANDING));
        anim.LeftSlowDown();
        anim.MoveForward();
        anim.TurningLeft();
        Assert.False(anim.Clips.IsPlaying(A.SLOW_DOWN_LEFT));
        Assert.Same(anim.moveForwardAnim, anim.prevAnim);
        Assert.Equal(default, anim.targetWeight);
    }

    [Fact]
    public void Gliding_plays_its_clip_at_once_over_everything_else()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        anim.MoveForward();

        anim.GlideIdle();
        // Full weight is expected with no step run in between, so the glide clip takes over
        // without a cross-fade.
        Assert.Equal(1f, anim.glideIdleAnim!.Weight);
        Assert.False(anim.Clips!.IsPlaying(A.MOVE_FORWARD));
        anim.GlideLanding();
        Assert.True(anim.Clips.IsPlaying(A.MOVE_FORWARD));
        Assert.False(anim.Clips.IsPlaying(A.GLIDE_IDLE));
    }

    [Fact]
    public void The_backward_grab_plays_the_clip_in_reverse_then_returns_to_the_idle_in_the_air()
    {
        using var rig = new RaceRig();
        var anim = rig.Anim;
        var grab = anim.Clips![A.GRAB_RIGHT]!;
        // Reverse play runs from the clip's current time toward 0, so the clip needs a time above
        // 0 to have anything to play back.
        grab.Time = 0.4f;

        anim.BackPlayGrabRight();
        Assert.Equal(-1f, grab.Speed);
        rig.RunSeconds(0.6f);
        Assert.Equal(1f, grab.Speed);
        Assert.Same(anim.idleInAirAnim, anim.prevAnim);

        grab.Time = 0.4f;
        anim.BackPlayGrabRight();
        anim.CancelBackPlayGrabRight();
        rig.RunSeconds(0.6f);
        // The speed stays at -1 because cancelling also drops the pending finish, which would have
        // set it back to 1 and switched to the air idle.
        Assert.Equal(-1f, grab.Speed);
    }
}
