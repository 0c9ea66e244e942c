/*
 * Checks how CrossFade, Blend and Play shift weight between clips on a rig, and when the outgoing
 * clip stops and rewinds. Most tests use Hold clips, which keep X at a constant: with one at 0 and
 * the other at 10, X shows the blend directly. Frames last 0.1 s, so a fade of 0.5 s takes five
 * steps. The last tests repeat requests during a fade, where the running fade must neither restart
 * nor leave an old clip time behind.
 */
using Corvalen.Engine.Animation;

namespace Corvalen.Engine.Tests.Animation;

public class CrossFadeTests
{
    [Fact]
    public void A_cross_fade_moves_both_weights_linearly_and_stops_the_old_clip_when_it_is_out()
    {
        var rig = new AnimationRig();
        var a = rig.Add(AnimationRig.Hold("a", 0f));
        var b = rig.Add(AnimationRig.Hold("b", 10f));
        rig.Player.Play("a");
        rig.Step();
        rig.Player.CrossFade("b", 0.5f);
        // A fade of 0.5 s moves the weight by 0.1 / 0.5 = 0.2 per frame.
        float[] expectedB = [0.2f, 0.4f, 0.6f, 0.8f, 1f];
        foreach (var w in expectedB)
        {
            rig.Step();
            Assert.Equal(w, b.Weight, 4);
            // Clip a holds 0 and b holds 10, so X is ten times b's weight, for example 4 at weight
            // 0.4. This also fails if the weights reach their states but not the pose.
            Assert.Equal(10f * w, rig.X, 3);
        }

        Assert.False(rig.Player.IsPlaying("a"));
        Assert.Equal(0f, a.Weight);
        Assert.True(rig.Player.IsPlaying("b"));
    }

    [Fact]
    public void A_cross_fade_from_part_weight_ends_with_the_fade_length()
    {
        var rig = new AnimationRig();
        var a = rig.Add(AnimationRig.Hold("a", 0f));
        var b = rig.Add(AnimationRig.Hold("b", 10f));
        rig.Player.Play("a");
        b.Enabled = true;
        // Clip b starts the fade half in. The checks after four and five frames bracket the end:
        // the old clip must last the whole 0.5 s, however little b has left to gain.
        b.Weight = 0.5f;
        rig.Player.CrossFade("b", 0.5f);
        rig.Step(4);
        Assert.True(rig.Player.IsPlaying("a"));
        rig.Step();
        Assert.False(rig.Player.IsPlaying("a"));
        Assert.Equal(1f, b.Weight, 4);
    }

    /// <summary>
    /// Both modes fade out clip a, which shares layer 2 with b; only StopAll also reaches the clip
    /// on layer 1. Five frames are 0.5 s, well past the 0.3 s fade.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.StopSameLayer, true)]
    [InlineData(PlayMode.StopAll, false)]
    public void The_play_mode_decides_whether_other_layers_fade_out(PlayMode mode, bool otherLayerPlays)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("other-layer", 1f, path: "Bone/Tip"), layer: 1);
        rig.Add(AnimationRig.Hold("a", 0f), layer: 2);
        rig.Add(AnimationRig.Hold("b", 10f), layer: 2);
        rig.Player.Play("other-layer");
        rig.Player.Play("a");
        rig.Player.CrossFade("b", 0.3f, mode);
        rig.Step(5);
        Assert.Equal(otherLayerPlays, rig.Player.IsPlaying("other-layer"));
        Assert.False(rig.Player.IsPlaying("a"));
        // Play accepts the same modes but has no fade, so b must be stopped without another step.
        rig.Player.Play("a", mode);
        Assert.False(rig.Player.IsPlaying("b"));
    }

    [Fact]
    public void Cross_fading_to_a_clip_that_plays_keeps_its_time()
    {
        var rig = new AnimationRig();
        var s = rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.ClampForever));
        rig.Player.CrossFade("ramp", 0.1f);
        rig.Step(3);
        // The clip is already playing, so this must not rewind it: 0.3 s plus three frames is 0.6,
        // while a restart would end at 0.3.
        rig.Player.CrossFade("ramp", 0.1f);
        rig.Step(3);
        Assert.Equal(0.6f, s.Time, 4);
    }

    [Fact]
    public void A_zero_fade_length_plays_at_once()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("a", 0f));
        rig.Add(AnimationRig.Hold("b", 10f));
        rig.Player.Play("a");
        rig.Player.CrossFade("b", 0f);
        // Checked before any step: with length 0 the old clip stops inside the call itself, not in
        // the next frame.
        Assert.False(rig.Player.IsPlaying("a"));
        rig.Step();
        Assert.Equal(10f, rig.X, 4);
    }

    [Fact]
    public void Blend_moves_one_weight_and_leaves_the_others()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("a", 0f));
        var b = rig.Add(AnimationRig.Hold("b", 10f));
        rig.Player.Play("a");
        rig.Player.Blend("b", 1f, 0.2f);
        rig.Step(2);
        Assert.True(rig.Player.IsPlaying("a"));
        Assert.Equal(1f, b.Weight, 4);
        // Blend leaves a at full weight, so both clips weigh 1 and the result is normalised: (0 +
        // 10) / 2 = 5.
        Assert.Equal(5f, rig.X, 4);
    }

    [Fact]
    public void A_cross_fade_asked_for_every_frame_still_ends_on_time_and_stops_and_rewinds_the_old_clip()
    {
        var rig = new AnimationRig();
        var landing = rig.Add(AnimationRig.Ramp("landing", wrap: WrapMode.ClampForever));
        var air = rig.Add(AnimationRig.Hold("air", 5f));
        rig.Player.Play("landing");
        rig.Step(4);
        Assert.Equal(0.4f, landing.Time, 4);

        float[] expectedAir = [0.25f, 0.5f, 0.75f, 1f];
        foreach (var w in expectedAir)
        {
            // Repeating the request must not restart the fade. Progress stays at 0.1 / 0.4 = 0.25
            // per frame; a new 0.4 s fade from the current weight would give about 0.44 in the
            // second frame instead of 0.5.
            rig.Player.CrossFade("air", 0.4f);
            rig.Step();
            Assert.Equal(w, air.Weight, 4);
        }

        Assert.False(rig.Player.IsPlaying("landing"));
        // A clip that has faded out ends as if stopped, with its time back at 0 and not left at
        // the point where the fade ended.
        Assert.Equal((0f, 0f), (landing.Time, landing.Weight));
    }

    [Fact]
    public void A_shorter_fade_asked_for_later_hurries_the_running_one()
    {
        var rig = new AnimationRig();
        var a = rig.Add(AnimationRig.Hold("a", 0f));
        var b = rig.Add(AnimationRig.Hold("b", 10f));
        rig.Player.Play("a");
        rig.Player.CrossFade("b", 1f);
        rig.Step(2);
        Assert.Equal(0.2f, b.Weight, 4);
        // At weight 0.2 the first fade needs eight more frames. The shorter request covers the
        // remaining 0.8 in 0.2 s, so two frames are enough.
        rig.Player.CrossFade("b", 0.2f);
        rig.Step(2);
        Assert.Equal(1f, b.Weight, 4);
        Assert.False(rig.Player.IsPlaying("a"));
        Assert.Equal(0f, a.Weight);
    }

    [Fact]
    public void A_clamp_forever_clip_used_again_after_an_air_phase_plays_from_its_start()
    {
        var rig = new AnimationRig();
        var landing = rig.Add(AnimationRig.Ramp("landing", 0f, 1f, length: 0.5f, wrap: WrapMode.ClampForever));
        rig.Add(AnimationRig.Hold("air", 5f));
        rig.Player.CrossFade("landing", 0.1f);
        // Eight frames are 0.8 s on a 0.5 s clip. ClampForever never ends by itself, so its time
        // runs past the length and only a fade-out can reset it.
        rig.Step(8);
        Assert.True(landing.Time >= landing.Length, "clamped past its end");

        // In the air the pose is asked for every frame, as the stunt steps do.
        for (var i = 0; i < 10; i++)
        {
            rig.Player.CrossFade("air", 0.5f);
            rig.Step();
        }

        // Ten frames are 1 s, twice the fade length, so the landing clip is fully out despite the
        // repeated requests.
        Assert.False(rig.Player.IsPlaying("landing"));
        rig.Player.CrossFade("landing", 0.1f);
        rig.Step(2);
        // Two frames from a rewound start give 0.2. Without the rewind the clip would resume
        // beyond 0.5 and show just its end pose.
        Assert.Equal(0.2f, landing.Time, 4);
        Assert.True(landing.Time < landing.Length);
    }
}
