/*
 * Checks tween sequences: step order, joins, loops, killing and the rules for building them.
 * Sequences are built on one TweenRunner and advanced by hand through Update, which takes the
 * scaled and the unscaled delta. Move makes linear tweens of the shared field x that log their
 * completion to events, so a test can compare both positions and callback order. xUnit makes a new
 * instance per test, so these fields start fresh.
 */
using Corvalen.Engine.Tweening;

namespace Corvalen.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRunner runner = new();
    private readonly List<string> events = [];
    private float x;

    /// <summary>
    /// Timeline: a runs from 0 to 0.5 s, the interval ends at 0.75 s, the callback fires there, and
    /// b runs until 1.75 s.
    /// </summary>
    private Sequence MoveWaitCallMove() => runner.Sequence()
        .Append(Move(1f, 0.5f, "a"))
        .AppendInterval(0.25f)
        .AppendCallback(() => events.Add($"call at {x}"))
        .Append(Move(3f, 1f, "b"))
        .OnComplete(() => events.Add("sequence done"));

    [Fact]
    public void PlaysInOrderWithTheInterval()
    {
        MoveWaitCallMove();
        runner.Update(0.5f, 0.5f);
        Assert.Equal(["a done at 1"], events);
        runner.Update(0.2f, 0.2f);
        Assert.Equal(["a done at 1"], events);
        runner.Update(0.05f, 0.05f);
        Assert.Equal(["a done at 1", "call at 1"], events);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(2f, x, 4); // b started from 1
        runner.Update(0.5f, 0.5f);
        Assert.Equal(["a done at 1", "call at 1", "b done at 3", "sequence done"], events);
    }

    [Fact]
    public void OneLongFrameStillRunsEveryStepInOrder()
    {
        Sequence sequence = MoveWaitCallMove();
        // The time left after one step must flow into the next, and b must still start from the
        // value a wrote.
        runner.Update(10f, 10f);
        Assert.Equal(["a done at 1", "call at 1", "b done at 3", "sequence done"], events);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1.75f, sequence.Duration, 5);
    }

    [Fact]
    public void JoinRunsAlongsideTheLastAppendedTween()
    {
        float y = 0f;
        runner.Sequence()
            .Append(Move(1f, 1f, "a"))
            .Join(runner.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Move(0f, 1f, "b"));
        // The joined tween starts together with a, not after it, so its 0.5 s are already over
        // while a is half way.
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(1f, y);
        // At 1.5 s b is half way from 1 back to 0. It starts at 1 s, since the shorter joined
        // tween does not move it.
        runner.Update(1f, 1f);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void RestartLoopsReplayTheCallbacks()
    {
        int calls = 0;
        runner.Sequence().AppendCallback(() => calls++).Append(Move(1f, 1f, "a")).SetLoops(3);
        // The callback opens each pass, so 1.5 s has begun two passes; x is at 0.5 because the
        // second pass starts from 0 again.
        runner.Update(1.5f, 1.5f);
        Assert.Equal(2, calls);
        Assert.Equal(0.5f, x, 4);
        runner.Update(5f, 5f);
        Assert.Equal(3, calls);
        Assert.Equal(["a done at 1", "a done at 1", "a done at 1"], events);
    }

    [Fact]
    public void YoyoLoopPlaysTheTimelineBackwards()
    {
        Sequence sequence = runner.Sequence().Append(Move(1f, 1f, "a")).Append(Move(3f, 1f, "b")).SetLoops(2, LoopType.Yoyo);
        // Half a second into the way back is 1.5 s on the timeline, where b is half way from 1 to
        // 3.
        runner.Update(2.5f, 2.5f);
        Assert.Equal(2f, x, 4);
        runner.Update(1f, 1f);
        Assert.Equal(0.5f, x, 4);
        runner.Update(1f, 1f);
        Assert.Equal(0f, x, 4);
        Assert.True(sequence.IsComplete);
        Assert.Equal(["a done at 1", "b done at 3"], events); // the way back fires no callbacks
    }

    [Fact]
    public void KillingTheSequenceFromAChildCallbackStopsIt()
    {
        Sequence? sequence = null;
        // The callback may use the variable although it is null while the chain is built: it does
        // not run before Update.
        sequence = runner.Sequence()
            .Append(Move(1f, 0.5f, "a").OnComplete(() => sequence!.Kill()))
            .Append(Move(5f, 0.5f, "b"));
        // Long enough for both tweens, so x staying at 1 shows that the rest of the frame was
        // given up.
        runner.Update(2f, 2f);
        Assert.Equal(1f, x);
        Assert.True(sequence.IsKilled);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void KillCompletingRunsEveryRemainingStep()
    {
        Sequence sequence = MoveWaitCallMove();
        runner.Update(0.25f, 0.25f);
        // Killed in the middle of a: the remaining steps run at once, in timeline order, and then
        // the sequence's own completion.
        sequence.Kill(complete: true);
        Assert.Equal(["a done at 1", "call at 1", "b done at 3", "sequence done"], events);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterTheDelay()
    {
        int calls = 0;
        runner.DelayedCall(0.3f, () => calls++);
        runner.Update(0.2f, 0.2f);
        Assert.Equal(0, calls);
        runner.Update(0.2f, 0.2f);
        runner.Update(0.2f, 0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ATweenJoinsOneSequenceOnlyAndLayoutIsFixedOnceBegun()
    {
        ValueTween<float> tween = Move(1f, 1f, "a");
        Sequence sequence = runner.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => runner.Sequence().Append(tween));
        // The first update begins the sequence, and from then on its layout refuses changes.
        runner.Update(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    /// <summary>
    /// Sets a linear ease because the default is not linear, which keeps the expected midpoints
    /// simple. The message reads x when the callback runs, so it also shows that the end value is
    /// written first.
    /// </summary>
    private ValueTween<float> Move(float to, float duration, string name) =>
        runner.To(() => x, v => x = v, to, duration).SetEase(Ease.Linear).OnComplete(() => events.Add($"{name} done at {x}"));
}
