/*
 * Checks single tweens: how they take their start value, ease, loop, complete, get killed and
 * restart, and how the runner copes with callbacks that change its set of tweens in the middle of
 * an update. A tween reads and writes its target through a getter and a setter, here mostly the
 * field x. Tests advance it with Update(scaled, unscaled); a tween follows the first delta unless
 * SetUpdate switches it to the second. ActiveCount shows whether finished or killed tweens have
 * left the runner.
 */
using System.Numerics;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Tweening;

namespace Corvalen.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly TweenRunner runner = new();
    private float x;

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        runner.To(() => x, v => x = v, 1f, 1f);
        runner.Update(0.5f, 0.5f);
        // OutQuad at half time gives 1 - 0.5² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, x, 5);
    }

    [Fact]
    public void StartValueIsReadWhenTheTweenBegins()
    {
        ValueTween<float> tween = runner.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        x = 2f;
        runner.Update(0.25f, 0.25f);
        x = 4f; // still in the delay
        // Reaches 1 s in all: 0.25 s finish the delay and the other 0.5 s already move the tween.
        // The start is the 4 found at that moment, not the 0 at creation or the 2 at the first
        // update.
        runner.Update(0.75f, 0.75f);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, x, 4); // half way from 4 to 10
    }

    [Fact]
    public void CompletesOnceWithTheEndValue()
    {
        int completions = 0;
        int updates = 0;
        ValueTween<float> tween = runner.To(() => x, v => x = v, 3f, 0.5f)
            .OnUpdate(() => updates++)
            .OnComplete(() => completions++);
        // The tween ends in the third update, at 0.6 s, and that update still calls OnUpdate,
        // hence three. The last two updates must do nothing.
        for (int i = 0; i < 5; i++)
        {
            runner.Update(0.2f, 0.2f);
        }

        Assert.Equal(3f, x);
        Assert.Equal(1, completions);
        Assert.Equal(3, updates);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void ZeroTimeScaleFreezesScaledTweensButNotUnscaledOnes()
    {
        float y = 0f;
        int frozenUpdates = 0;
        runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => frozenUpdates++);
        runner.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        runner.Update(0.25f, 0.25f);
        x = 9f; // written by someone else while paused: the frozen tween leaves it
        // A scaled delta of 0 has to skip the setter and OnUpdate altogether; writing the same
        // value again would overwrite the 9.
        runner.Update(0f, 0.25f);
        runner.Update(0f, 0.25f);
        Assert.Equal(9f, x);
        Assert.Equal(1, frozenUpdates);
        Assert.Equal(0.75f, y, 5);
    }

    /// <summary>
    /// At 0.05 s the blend is 0.5 and must give 1. Rounding midpoints to even, the .NET default,
    /// would give 0 here and 2 for 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3)] // 2.5 rounds away from zero
    [InlineData(0.05f, 1)]
    [InlineData(0.04f, 0)]
    [InlineData(0.66f, 7)]
    [InlineData(1f, 10)]
    public void IntTweensWriteRoundedValues(float time, int expected)
    {
        int n = 0;
        runner.To(() => n, v => n = v, 10, 1f).SetEase(Ease.Linear);
        runner.Update(time, time);
        Assert.Equal(expected, n);
    }

    [Fact]
    public void LongAndVectorTweensBlendTheirValues()
    {
        // Neighbouring floats are 65,536 apart at this size, so a blend done in float could not
        // hit the expected 50 on top.
        long coins = 1_000_000_000_000;
        Vector3 position = Vector3.Zero;
        runner.To(() => coins, v => coins = v, 1_000_000_000_100, 1f).SetEase(Ease.Linear).SetUpdate(true);
        runner.To(() => position, v => position = v, new Vector3(2f, 4f, -2f), 1f).SetEase(Ease.Linear);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(1_000_000_000_050, coins);
        Assert.Equal(new Vector3(1f, 2f, -1f), position);
    }

    [Fact]
    public void CurveCanServeAsEase()
    {
        // The curve reaches 1 at half time, so the two-second tween already stands at its end
        // value after one second.
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        runner.To(() => x, v => x = v, 8f, 2f).SetEase(curve);
        runner.Update(1f, 1f);
        Assert.Equal(8f, x, 4);
    }

    /// <summary>
    /// 1.25 s is a quarter into the second pass: 0.25 going forwards, 0.75 coming back. 5 s is past
    /// both passes, where Restart rests at the end value and Yoyo back at the start.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Restart, 5f, 1f)]
    [InlineData(LoopType.Yoyo, 5f, 0f)]
    public void LoopsRestartOrReverse(LoopType loopType, float time, float expected)
    {
        int completions = 0;
        runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, loopType).OnComplete(() => completions++);
        runner.Update(time, time);
        Assert.Equal(expected, x, 4);
        // Completion belongs to the whole run of two passes, so the end of the first one does not
        // fire it.
        Assert.Equal(time >= 2f ? 1 : 0, completions);
    }

    [Fact]
    public void InfiniteLoopsCompleteTheirPassWhenKilledCompleting()
    {
        int completions = 0;
        ValueTween<float> tween = runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnComplete(() => completions++);
        // Seven full passes and a half; an endless tween fires no completion at their ends.
        runner.Update(7.5f, 7.5f);
        Assert.Equal(0.5f, x, 4);
        tween.Kill(complete: true);
        Assert.Equal(1f, x);
        Assert.Equal(1, completions);
        // A second completing kill must be harmless and not fire the callback again.
        tween.Kill(complete: true);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillCompletingFromItsOwnUpdateCompletesOnce()
    {
        int completions = 0;
        ValueTween<float>? tween = null;
        // The kill arrives while the runner is still inside this tween's update, so that update
        // must not complete it a second time when control returns.
        tween = runner.To(() => x, v => x = v, 2f, 1f).OnUpdate(() => tween!.Kill(complete: true))
            .OnComplete(() => completions++);
        runner.Update(0.1f, 0.1f);
        runner.Update(0.1f, 0.1f);
        Assert.Equal(2f, x);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.5f)]
    public void EndlessLoopsSurviveAHugeFrameAndKeepFineTime(LoopType loopType, float expected)
    {
        ValueTween<float> tween = runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType);
        // 100,000 whole passes are an even number, so a yoyo is moving forwards again and both
        // loop types stand at 0.25.
        runner.Update(100000.25f, 100000.25f);
        Assert.Equal(0.25f, x, 4);
        runner.Update(0.25f, 0.25f);
        Assert.Equal(expected, x, 4);
        // Whole passes are taken out of the elapsed time. Left to grow to 100,000 s, a float would
        // move in steps of about 0.008 s and small frames would turn uneven.
        Assert.True(tween.Elapsed < 4f);
    }

    [Fact]
    public void PlainKillStopsWithoutCompletion()
    {
        bool completed = false;
        ValueTween<float> tween = runner.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completed = true);
        runner.Update(0.5f, 0.5f);
        float atKill = x;
        tween.Kill();
        runner.Update(1f, 1f);
        // A plain kill leaves the target where the last update put it, neither finishing nor
        // rewinding it.
        Assert.Equal(atKill, x);
        Assert.False(completed);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void KillingInsideCallbacksIsSafe()
    {
        float y = 0f;
        float z = 0f;
        ValueTween<float>? other = null;
        ValueTween<float> self = runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        // The tween kills itself in its first update, at x = 0.5, and the second update must not
        // move it on.
        self.OnUpdate(() => self.Kill()).OnComplete(() => throw new InvalidOperationException("must not complete"));
        // Finishes in the first update and kills a tween made after it. Tweens are advanced in the
        // order they were made, so the other one has not had its turn yet.
        runner.To(() => y, v => y = v, 1f, 0.1f).OnComplete(() => other!.Kill());
        other = runner.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear);
        runner.Update(0.5f, 0.5f);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(1f, y);
        Assert.Equal(0f, z); // killed before its turn in the same frame
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void KillAllFromACallbackStopsEverything()
    {
        float y = 0f;
        // Empties the runner while it is still going through its tweens; the second tween must not
        // get its turn in this update.
        runner.To(() => x, v => x = v, 1f, 0.1f).OnComplete(() => runner.KillAll());
        runner.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear);
        runner.Update(0.5f, 0.5f);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, y);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void TweensMadeDuringUpdateStartOnTheNextUpdate()
    {
        float y = 0f;
        runner.To(() => x, v => x = v, 1f, 0.5f)
            .OnComplete(() => runner.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear));
        runner.Update(0.5f, 0.5f);
        // The new tween sits out the update that created it; otherwise the order of the runner's
        // list would decide whether it got a first step.
        Assert.Equal(0f, y);
        runner.Update(0.25f, 0.25f);
        Assert.Equal(0.25f, y, 4);
    }

    [Fact]
    public void KillOwnedByLeavesOtherOwnersRunning()
    {
        object sceneA = new();
        object sceneB = new();
        float y = 0f;
        runner.To(() => x, v => x = v, 1f, 1f).SetOwner(sceneA);
        runner.Sequence().SetOwner(sceneA).Append(runner.To(() => x, v => x = v, 5f, 1f));
        runner.To(() => y, v => y = v, 1f, 1f).SetOwner(sceneB);
        // The lone tween and the sequence make two. The tween inside the sequence is not counted,
        // but it stops with its parent, as x staying at 0 shows.
        Assert.Equal(2, runner.KillOwnedBy(sceneA));
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, x);
        Assert.True(y > 0f);
        Assert.False(runner.IsTweening(sceneA));
        Assert.True(runner.IsTweening(sceneB));
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndOnlyItsTweenStops()
    {
        var sink = new MemoryLogSink();
        // Log is static, so the sink must come off again in the finally block or it would go on
        // collecting from other tests.
        Log.AddSink(sink);
        try
        {
            float y = 0f;
            ValueTween<float> bad = runner.To(() => x, v => x = v, 1f, 1f)
                .OnUpdate(() => throw new InvalidOperationException("tween callback fault 7f3a"));
            runner.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear);
            runner.Update(0.5f, 0.5f);
            runner.Update(0.25f, 0.25f);
            Assert.True(bad.IsKilled);
            // 0.5 + 0.25: the healthy tween lost no time in the update where its neighbour threw.
            Assert.Equal(0.75f, y, 4);
            Assert.True(sink.Contains(LogLevel.Exception, "tween callback fault 7f3a"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void RunningTweensDoNotAllocatePerFrame()
    {
        Vector3 position = Vector3.Zero;
        int n = 0;
        int ticks = 0;
        // A mix of float, int, vector and sequence tweens, lasting far longer than the 3.21 s
        // played, so none completes or loops during the measurement.
        runner.To(() => x, v => x = v, 1f, 100f).OnUpdate(() => ticks++);
        runner.To(() => n, v => n = v, 1000, 100f).SetUpdate(true);
        runner.To(() => position, v => position = v, Vector3.One, 100f).SetEase(Ease.OutElastic);
        runner.Sequence().Append(runner.To(() => x, v => x = v, 2f, 50f)).AppendInterval(1f).SetLoops(-1);
        // Begins all the tweens beforehand, which keeps one-time costs out of the count.
        runner.Update(0.01f, 0.01f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            runner.Update(0.016f, 0.016f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One warm-up update plus 200 measured ones, which proves that the tweens were really
        // running.
        Assert.Equal(201, ticks);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("completed")]
    [InlineData("killed")]
    public void A_restarted_tween_runs_again_from_the_value_it_finds_to_its_new_end(string state)
    {
        int completions = 0;
        ValueTween<float> tween = runner.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Leaves x at 5 with the tween half way, or at 10 with it complete. The unscaled delta can
        // be 0 because this tween follows scaled time.
        runner.Update(state == "completed" ? 2f : 0.5f, 0f);
        if (state == "killed")
        {
            tween.Kill();
        }

        // Moves a running tween on to 6 and leaves the others alone, so the restart begins from 6,
        // 10 or 5.
        runner.Update(0.1f, 0f);
        float found = x;
        Assert.Same(tween, tween.Restart(0f, 2f));
        runner.Update(1f, 0f);

        Assert.Equal(found / 2f, x, 4); // half way back from where it stood, with the ease it had
        Assert.Equal(1, runner.ActiveCount);
        runner.Update(1.5f, 0f);
        Assert.Equal(0f, x);
        // The completed case fired once before the restart; the other two fire just for the
        // restarted run.
        Assert.Equal(state == "completed" ? 2 : 1, completions);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void A_tween_restarted_in_a_callback_waits_for_the_next_update_like_a_new_one()
    {
        ValueTween<float>? tween = null;
        // Restart runs inside the runner's update, after the tween has completed, and has to put
        // it back among the active ones.
        tween = runner.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => tween!.Restart(0f, 1f));
        runner.Update(0.5f, 0f);
        Assert.Equal(1f, x); // completed and restarted, not yet advanced
        runner.Update(0.5f, 0f);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(1, runner.ActiveCount);
    }

    [Fact]
    public void A_tween_inside_a_sequence_cannot_be_restarted_alone()
    {
        ValueTween<float> tween = runner.To(() => x, v => x = v, 1f, 1f);
        runner.Sequence().Append(tween);
        // The sequence drives its children's time, so a child may not start a run of its own.
        Assert.Throws<InvalidOperationException>(() => tween.Restart(0f, 1f));
    }

    [Fact]
    public void Restarting_a_tween_back_and_forth_allocates_nothing()
    {
        ValueTween<float> tween = runner.To(() => x, v => x = v, 1f, 0.2f);
        runner.Update(0.016f, 0.016f);
        // One restart before measuring, so that first-use costs are not counted.
        tween.Restart(0f, 0.2f);
        runner.Update(0.016f, 0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Alternates the end between 1 and 0. Each run gets 0.05 s of its 0.2 s, so every
            // restart meets a running tween, and the active count of 1 shows that none was added
            // twice.
            tween.Restart((i & 1) == 0 ? 1f : 0f, 0.2f);
            runner.Update(0.05f, 0.05f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1, runner.ActiveCount);
    }
}
