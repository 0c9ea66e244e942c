/*
 * Checks clips queued with CrossFadeQueued and PlayQueued, which start when the other clips on
 * their layer run out. Queueing returns a separate copy of the named state; IsPlaying with the
 * clip's name also counts such copies, and States.Count shows whether they are gone after playing.
 * Steps of 0.1 s are counted to land just before and just after a handover.
 */
using Corvalen.Engine.Animation;

namespace Corvalen.Engine.Tests.Animation;

public class QueuedCrossFadeTests
{
    [Fact]
    public void A_queued_clip_waits_for_the_others_on_its_layer_and_fades_in_as_they_end()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("first", 0f, length: 1f, wrap: WrapMode.Once));
        rig.Add(AnimationRig.Hold("next", 10f, length: 1f, wrap: WrapMode.Loop));
        rig.Player.Play("first");
        var copy = rig.Player.CrossFadeQueued("next", 0.2f)!;
        Assert.False(rig.Player.IsPlaying("next"));
        // The first clip lasts 1 s and the fade 0.2 s, so the queued copy should start at about
        // 0.8 s. At 0.7 s it still waits; at 0.9 s it is part way through its fade.
        rig.Step(7);
        Assert.False(rig.Player.IsPlaying("next"));
        Assert.Equal(0f, rig.X, 4);
        rig.Step(2);
        Assert.True(rig.Player.IsPlaying("next"));
        Assert.True(copy.Weight is > 0f and < 1f);
        rig.Step(3);
        Assert.False(rig.Player.IsPlaying("first"));
        Assert.Equal(10f, rig.X, 4);
        Assert.Same(rig.Player["next"], copy.QueuedFrom);
        // Only the copy plays. The state registered as "next" stays disabled, yet
        // IsPlaying("next") was true above because of the copy.
        Assert.False(rig.Player["next"]!.Enabled);
    }

    [Fact]
    public void A_clip_queued_twice_plays_twice_then_its_copies_remove_themselves()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("brake", 2f, wrap: WrapMode.ClampForever), layer: 2);
        rig.Add(AnimationRig.Ramp("cheer", 10f, 20f, length: 1f, wrap: WrapMode.Once), layer: 10);
        rig.Player.CrossFade("brake", 0.5f, PlayMode.StopAll);
        var first = rig.Player.CrossFadeQueued("cheer", 0.2f)!;
        var second = rig.Player.CrossFadeQueued("cheer", 0.2f)!;
        // The first copy starts at once because layer 10 is idle, even though layer 2 is busy. The
        // second waits behind the first.
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);
        rig.Step(5);
        Assert.True(rig.Player.IsPlaying("cheer"));
        Assert.False(second.Enabled);
        rig.Step(5);
        Assert.True(second.Enabled);
        Assert.False(first.Enabled);
        // The second copy starts near 0.8 s, as the first fades, and lasts 1 s, so it ends near
        // 1.8 s. This step reaches 1.7 s, where it still plays, and the next reaches 1.9 s.
        rig.Step(7);
        Assert.True(rig.Player.IsPlaying("cheer"));
        rig.Step(2);
        Assert.False(rig.Player.IsPlaying("cheer"));
        // Only "brake" and "cheer" remain: finished copies must leave the list, or it would grow
        // with each queued clip.
        Assert.Equal(2, rig.Player.States.Count);
        Assert.True(rig.Player.IsPlaying("brake"));
        rig.Step();
        Assert.Equal(2f, rig.X, 4);
    }

    [Fact]
    public void A_queued_clip_on_an_idle_layer_starts_at_once_and_play_now_never_waits()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("looping", 0f, wrap: WrapMode.Loop));
        rig.Add(AnimationRig.Hold("other-layer", 0f, wrap: WrapMode.Once), layer: 3);
        rig.Add(AnimationRig.Hold("now", 10f, wrap: WrapMode.Once));
        rig.Player.Play("looping");
        // This copy waits behind a looping clip, which never ends by itself, so it is still
        // waiting after 3 s.
        var waiting = rig.Player.PlayQueued("now")!;
        rig.StepSeconds(3f);
        Assert.False(waiting.Enabled);
        Assert.True(rig.Player.CrossFadeQueued("other-layer", 0.1f)!.Enabled);
        // PlayNow skips the wait and fades the looping clip out over two frames. The copy queued
        // earlier is not dropped; it now waits for this one to end.
        var now = rig.Player.CrossFadeQueued("now", 0.2f, QueueMode.PlayNow)!;
        Assert.True(now.Enabled);
        rig.Step(2);
        Assert.False(rig.Player.IsPlaying("looping"));
        Assert.True(waiting.Waiting);
        rig.Step(9);
        Assert.True(waiting.Enabled);
    }

    [Fact]
    public void Clips_queued_behind_a_busy_layer_play_one_after_another_in_order()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("busy", 0f, length: 0.5f, wrap: WrapMode.Once));
        rig.Add(AnimationRig.Hold("one", 1f, length: 0.5f, wrap: WrapMode.Once));
        rig.Add(AnimationRig.Hold("two", 2f, length: 0.5f, wrap: WrapMode.Once));
        rig.Player.Play("busy");
        rig.Player.PlayQueued("one");
        rig.Player.PlayQueued("two");
        var seen = new List<float>();
        for (var i = 0; i < 18; i++)
        {
            rig.Step();
            // Records X only when it changes, so a clip held for several frames adds one entry.
            // The count is tested first because seen[^1] throws on an empty list.
            if (seen.Count == 0 || seen[^1] != rig.X)
            {
                seen.Add(rig.X);
            }
        }

        // Three clips of 0.5 s fit into the 1.8 s stepped. If both queued copies started together,
        // a blend such as 1.5 would appear in the list.
        Assert.Equal([0f, 1f, 2f], seen);
        Assert.False(rig.Player.IsPlaying());
        Assert.Equal(3, rig.Player.States.Count);
    }

    [Fact]
    public void Stopping_a_clip_drops_its_queued_copies()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("a", 0f, wrap: WrapMode.Once));
        rig.Add(AnimationRig.Hold("b", 0f, wrap: WrapMode.Once));
        rig.Player.Play("a");
        rig.Player.PlayQueued("b");
        // Stop by name also removes a copy that has not started. Otherwise it would begin when "a"
        // ends, within the 2 s that follow.
        rig.Player.Stop("b");
        rig.StepSeconds(2f);
        Assert.False(rig.Player.IsPlaying("b"));
        Assert.Equal(2, rig.Player.States.Count);
    }
}
