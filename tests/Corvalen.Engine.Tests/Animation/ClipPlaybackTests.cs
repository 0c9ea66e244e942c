/*
 * Checks how a single animation clip plays on a rig: wrap modes, speed, pausing, rewinding,
 * binding to bones, cloning and allocation. A test adds clips to an AnimationRig, starts them
 * through rig.Player, steps frames and then reads the bone's X or the state's time. The expected
 * values rest on frames of 0.1 s and on a default ramp that moves X from 0 to 1 in one second, so
 * X equals the clip time until a wrap mode changes it. BoneReader, at the end, samples the bone
 * from LateUpdate to test ordering inside a frame.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Tests.Animation;

public class ClipPlaybackTests
{
    /// <summary>
    /// The pose and the stored time can differ. PingPong at 1.3 s keeps time 1.3 but poses at 2 -
    /// 1.3 = 0.7, and its time wraps only after the full there-and-back of 2 s, so 2.2 becomes 0.2.
    /// ClampForever holds the end pose while its time runs on and it still counts as playing. Once
    /// leaves the end pose on the bone but stops and rewinds its time to 0.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true, 0.5f)]
    [InlineData(WrapMode.Once, 1.2f, 1.0f, false, 0f)]
    [InlineData(WrapMode.Loop, 1.3f, 0.3f, true, 0.3f)]
    [InlineData(WrapMode.PingPong, 1.3f, 0.7f, true, 1.3f)]
    [InlineData(WrapMode.PingPong, 2.2f, 0.2f, true, 0.2f)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1.0f, true, 1.5f)]
    public void Wrap_modes_shape_time_pose_and_playing(WrapMode wrap, float seconds, float expectedX, bool playing, float expectedTime)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Ramp("ramp", wrap: wrap));
        rig.Player.Play("ramp");
        rig.StepSeconds(seconds);
        Assert.Equal(expectedX, rig.X, 3);
        Assert.Equal(playing, rig.Player.IsPlaying("ramp"));
        // The overload without a name asks about the whole player; with one clip added, both
        // answers must agree.
        Assert.Equal(playing, rig.Player.IsPlaying());
        Assert.Equal(expectedTime, rig.Player["ramp"]!.Time, 3);
    }

    [Fact]
    public void A_clip_without_its_own_wrap_mode_uses_the_players_and_its_own_overrides_it()
    {
        var rig = new AnimationRig();
        rig.Player.WrapMode = WrapMode.Loop;
        rig.Add(AnimationRig.Ramp("inherits"));
        // A separate layer keeps the second Play from stopping the first clip, so both wrap modes
        // can be compared after the same 1.5 s.
        rig.Add(AnimationRig.Ramp("once", wrap: WrapMode.Once), layer: 1);
        rig.Player.Play("inherits");
        rig.Player.Play("once");
        rig.StepSeconds(1.5f);
        Assert.True(rig.Player.IsPlaying("inherits"));
        Assert.False(rig.Player.IsPlaying("once"));
    }

    /// <summary>
    /// Three frames give 0.3 s, multiplied by the speed: 0.3 * 2 = 0.6 and 0.3 * 0.5 = 0.15. Speed
    /// 0 leaves the pose at the start.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.6f)]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0f, 0f)]
    public void Time_advances_by_frame_time_times_speed(float speed, float expectedX)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.ClampForever)).Speed = speed;
        rig.Player.Play("ramp");
        rig.Step(3);
        Assert.Equal(expectedX, rig.X, 4);
    }

    [Fact]
    public void Negative_speed_plays_backwards_and_a_once_clip_ends_at_its_start()
    {
        var rig = new AnimationRig();
        var s = rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.Once));
        s.Speed = -1f;
        // The time is set before Play, which must keep it. Two backward frames lead from 0.5 to
        // 0.3, and four more would reach -0.1, so the clip ends at 0 just as a forward one ends at
        // its length.
        s.Time = 0.5f;
        rig.Player.Play("ramp");
        rig.Step(2);
        Assert.Equal(0.3f, rig.X, 4);
        rig.Step(4);
        Assert.Equal(0f, rig.X, 4);
        Assert.False(rig.Player.IsPlaying("ramp"));
    }

    [Fact]
    public void Scaled_time_drives_clips_so_a_paused_game_freezes_them()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.Loop));
        rig.Player.Play("ramp");
        rig.Step(2);
        // Two frames have already brought X to 0.2; with the scale at 0 the next five add nothing.
        rig.Runtime.Time.TimeScale = 0f;
        rig.Step(5);
        Assert.Equal(0.2f, rig.X, 4);
    }

    [Fact]
    public void Play_keeps_a_playing_clips_time_and_stop_rewinds_it()
    {
        var rig = new AnimationRig();
        var s = rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.Loop));
        rig.Player.Play("ramp");
        rig.Step(3);
        // A second Play on a running clip must not rewind it: 0.3 s plus one frame gives 0.4,
        // where a restart would give 0.1.
        rig.Player.Play("ramp");
        rig.Step(1);
        Assert.Equal(0.4f, s.Time, 4);
        rig.Player.Stop("ramp");
        Assert.False(s.Enabled);
        Assert.Equal(0f, s.Time);
        Assert.Equal(0f, s.Weight);
        // Stopping resets the state but not the bone. With no clip left to write a pose, X stays
        // at the last one, 0.4, although the state's time is 0.
        rig.Step(1);
        Assert.Equal(0.4f, rig.X, 4);
    }

    [Fact]
    public void Disabling_a_state_pauses_it_and_enabling_resumes_it()
    {
        var rig = new AnimationRig();
        var s = rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.Loop));
        rig.Player.Play("ramp");
        rig.Step(2);
        // Clearing Enabled holds the time at 0.2, unlike Stop, which rewinds. After enabling
        // again, one frame continues to 0.3.
        s.Enabled = false;
        rig.Step(3);
        Assert.Equal(0.2f, s.Time, 4);
        s.Enabled = true;
        rig.Step(1);
        Assert.Equal(0.3f, rig.X, 4);
    }

    [Fact]
    public void Unknown_names_are_logged_and_ignored()
    {
        var rig = new AnimationRig();
        var sink = new MemoryLogSink();
        // Log is shared by the whole process, so the sink has to come off again in the finally
        // block even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            Assert.False(rig.Player.Play("missing-clip-x"));
            Assert.False(rig.Player.CrossFade("missing-clip-x"));
            Assert.Null(rig.Player.CrossFadeQueued("missing-clip-x"));
            Assert.Null(rig.Player["missing-clip-x"]);
            Assert.False(rig.Player.IsPlaying("missing-clip-x"));
            // Stop returns nothing to check; this passes as long as it does not throw.
            rig.Player.Stop("missing-clip-x");
            Assert.True(sink.Contains(LogLevel.Warning, "missing-clip-x"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Tracks_naming_missing_bones_are_skipped_with_one_warning_and_the_rest_still_plays()
    {
        var rig = new AnimationRig();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // The first track's path matches no bone in the rig while the second one's does, so
            // one clip covers both the skipped and the playing case.
            var clip = new AnimationClip("partial-rig-clip", 1f, WrapMode.Loop,
            [
                new BoneTrack("Nope/Gone", BoneProperty.LocalPosition, [0f], vectors: [Vector3.One]),
                new BoneTrack("Bone/Tip", BoneProperty.LocalScale, [0f], vectors: [new Vector3(2f)]),
            ]);
            rig.Add(clip);
            rig.Player.Play("partial-rig-clip");
            rig.Step(3);
            Assert.Equal(new Vector3(2f), rig.Tip.LocalScale);
            // Three frames were played, so a warning repeated per frame would leave three entries
            // here and fail.
            Assert.Single(sink.Entries, e => e.Message.Contains("partial-rig-clip", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Rebind_picks_up_bones_added_after_the_clip()
    {
        var rig = new AnimationRig();
        // The track names a bone that does not exist yet, so the first step runs with nothing to
        // move.
        rig.Add(AnimationRig.Ramp("late", wrap: WrapMode.ClampForever, path: "Bone/Late"));
        rig.Player.Play("late");
        rig.Step();
        var late = new GameObject("Late").Transform;
        late.SetParent(rig.Bone, worldPositionStays: false);
        rig.Step();
        // The bone is now in place but still untouched: a clip keeps the bones it was bound to
        // until Rebind is called.
        Assert.Equal(0f, late.LocalPosition.X);
        rig.Player.Rebind();
        rig.Step();
        // Time kept running while the bone was unbound, so the third frame poses it at 0.3 and not
        // at 0.1.
        Assert.Equal(0.3f, late.LocalPosition.X, 4);
    }

    [Fact]
    public void An_instantiated_model_plays_its_own_states_on_its_own_bones()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.ClampForever));
        rig.Player.Play("ramp");
        rig.Step(2);
        var copy = GameObject.Instantiate(rig.Model);
        var copyPlayer = copy.GetComponent<Corvalen.Engine.Animation.Animation>()!;
        var copyBone = copy.Transform.Find("Bone")!;
        // Only the copy is stopped. If the two players shared states, the original would stop too
        // and not reach 0.4 below.
        copyPlayer.Stop();
        rig.Step(2);
        Assert.Equal(0.4f, rig.X, 4);
        Assert.True(rig.Player.IsPlaying("ramp"));
        Assert.False(copyPlayer.IsPlaying("ramp"));
        copyPlayer.Play("ramp");
        rig.Step(1);
        // The copy starts from 0 and has run one frame, while the original is in its fifth.
        // Different values on the two bones show that neither the time nor the bone references are
        // shared.
        Assert.Equal(0.1f, copyBone.LocalPosition.X, 4);
        Assert.Equal(0.5f, rig.X, 4);
    }

    [Fact]
    public void The_pose_is_ready_before_other_after_frame_callbacks()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Ramp("ramp", wrap: WrapMode.ClampForever));
        var reader = rig.Model.AddComponent<BoneReader>();
        reader.Bone = rig.Bone;
        rig.Player.Play("ramp");
        rig.Step(3);
        // After three frames the pose is 0.3. A reader that ran before the animation would still
        // see the previous frame's 0.2.
        Assert.Equal(0.3f, reader.SeenX, 4);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Ramp("a", wrap: WrapMode.Loop));
        rig.Add(AnimationRig.Ramp("b", wrap: WrapMode.PingPong), layer: 1).Weight = 0.5f;
        rig.Player.Play("a");
        // Enabling the state directly leaves its weight at the 0.5 set above, so the measured loop
        // also blends a part-weight layer.
        rig.Player["b"]!.Enabled = true;
        rig.Player.CrossFade("a", 0.5f);
        // One evaluation before the first reading keeps one-time setup allocations out of the
        // measurement.
        rig.Player.Evaluate(0.016f, advance: true);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The 200 steps of 0.016 s make 3.2 s, enough to pass the loop end, the ping-pong turn and
        // the end of the 0.5 s fade.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            rig.Player.Evaluate(0.016f, advance: true);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Stores the bone's X as seen in LateUpdate. Bone must be assigned before the first frame,
    /// because LateUpdate dereferences it without a null check.
    /// </summary>
    private sealed class BoneReader : Behaviour
    {
        public Transform? Bone { get; set; }

        public float SeenX { get; private set; }

        protected override void LateUpdate() => SeenX = Bone!.LocalPosition.X;
    }
}
