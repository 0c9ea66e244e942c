/*
 * Checks coroutines and named schedules against the engine clock: when waits resume, what a zero
 * time scale freezes, and what ends a pending wait or call. Make supplies a runtime with one Host
 * component, on which coroutines and schedules are started; Step then advances the frames. The
 * Waits coroutine writes the frame count before and after its wait, so the log shows when it
 * resumed. OrderProbe instead records the order of the phases within a single frame.
 */
using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;

namespace Corvalen.Engine.Tests.Timing;

public class SequenceTests
{
    /// <summary>
    /// Empty because a concrete component is all that is needed to call StartCoroutine and
    /// InvokeRepeating on.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static (EngineRuntime Runtime, Host Host) Make()
    {
        var runtime = new EngineRuntime();
        var host = runtime.CreateObject("host").AddComponent<Host>();
        return (runtime, host);
    }

    /// <summary>
    /// The start entry is written during the StartCoroutine call itself, which runs the body up to
    /// its first yield.
    /// </summary>
    private static IEnumerator Waits(List<string> log, Time time, YieldInstruction wait, string label)
    {
        log.Add($"{label}:start@{time.FrameCount}");
        yield return wait;
        log.Add($"{label}:end@{time.FrameCount}");
    }

    [Theory]
    [InlineData(0.1f, 6)] // 0.1 s at 60 frames a second: resumes in the frame whose clock reaches 0.1
    [InlineData(0.5f, 30)]
    [InlineData(0f, 2)] // never in the frame that started it
    public void Scaled_waits_resume_in_the_frame_their_time_is_reached(float seconds, int frame)
    {
        var (runtime, host) = Make();
        var log = new List<string>();
        host.StartCoroutine(Waits(log, runtime.Time, new WaitForSeconds(seconds), "w"));
        Assert.Equal(["w:start@0"], log);
        // Frames last 1/60 s and 40 of them outlast the longest wait, 30 frames. The frame count
        // still reads 0 during the first frame, so the sixth frame logs 5, hence frame - 1.
        runtime.Step(40, 0.1f / 6f);
        Assert.Equal($"w:end@{frame - 1}", log[1]);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_schedules_while_real_waits_go_on()
    {
        var (runtime, host) = Make();
        var log = new List<string>();
        var ticks = 0;
        host.InvokeRepeating("tick", () => ticks++, 0f, 1f);
        host.StartCoroutine(Waits(log, runtime.Time, new WaitForSeconds(0.5f), "scaled"));
        host.StartCoroutine(Waits(log, runtime.Time, new WaitForSecondsRealtime(0.5f), "real"));
        // One short frame lets the first tick, due at 0, run before the clock is frozen.
        runtime.Step(1, 0.05f);
        Assert.Equal(1, ticks);
        runtime.Time.TimeScale = 0f;
        // Two real seconds pass here: enough for the real wait of 0.5 s, and for two more ticks if
        // schedules followed real time.
        runtime.Step(40, 0.05f);
        Assert.Contains(log, l => l.StartsWith("real:end", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));
        Assert.Equal(1, ticks);
        Assert.Equal(0.05f, runtime.Time.ScaledTime, 4);
        runtime.Time.TimeScale = 1f;
        // Scaled time goes from 0.05 to 1.05 s, past the scaled wait's end at 0.5 s and the second
        // tick at 1 s.
        runtime.Step(20, 0.05f);
        Assert.Contains(log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Repeating_schedule_runs_on_its_period_and_cancels_by_name()
    {
        var (runtime, host) = Make();
        var a = new List<int>();
        var b = 0;
        host.InvokeRepeating("a", () => a.Add(runtime.Time.FrameCount), 0.2f, 0.3f);
        host.InvokeRepeating("b", () => b++, 0f, 0.1f);
        runtime.Step(10, 0.1f);
        // Due at 0.2, 0.5 and 0.8 s, which are the second, fifth and eighth frames; the count
        // reads one less in each. The next call, at 1.1 s, is cancelled before it comes due.
        Assert.Equal([1, 4, 7], a);
        host.CancelInvoke("a");
        Assert.False(host.IsInvoking("a"));
        Assert.True(host.IsInvoking("b"));
        runtime.Step(10, 0.1f);
        Assert.Equal(3, a.Count);
        Assert.Equal(21, b); // due at 0, 0.1, ... 2.0
        GameObject.Destroy(host.GameObject);
        runtime.Step(5, 0.1f);
        Assert.Equal(22, b); // the frame of the destroy still ran
    }

    [Fact]
    public void Delayed_calls_with_a_kept_delegate_allocate_nothing_once_warm_and_each_runs_once()
    {
        var (runtime, host) = Make();
        var calls = 0;
        // Kept in a variable because a capturing lambda written inside the loop would allocate a
        // new delegate on each pass and spoil the measurement.
        Action call = () => calls++;
        // Warms the schedule storage before measuring. Both calls share a name, and the second
        // must not replace the first.
        host.Invoke("once", call, 0.05f);
        host.Invoke("once", call, 0.1f);
        runtime.Step(5, 0.05f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            host.Invoke("once", call, 0.05f);
            host.Invoke("once", call, 0.1f);
            // Drives the schedules and the clock directly instead of through Step, so the bytes
            // measured belong to Invoke, Run and BeginFrame alone.
            runtime.Schedules.Run();
            runtime.Time.BeginFrame(0.05f);
            runtime.Schedules.Run();
            runtime.Time.BeginFrame(0.05f);
            runtime.Schedules.Run();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Two warm-up calls plus 50 passes of two.
        Assert.Equal(102, calls);
        Assert.False(host.IsInvoking("once"));
    }

    [Fact]
    public void Sequences_nest_wait_for_each_other_and_die_with_their_object()
    {
        var (runtime, host) = Make();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer after inner");
            yield return new WaitUntil(() => log.Count > 5);
            log.Add("never");
        }

        host.StartCoroutine(Outer());
        runtime.Step(10, 0.05f);
        Assert.Equal(["inner", "inner done", "outer after inner"], log);
        host.GameObject.SetActive(false);
        // Brings the log to six entries, so the WaitUntil condition now holds. If deactivating had
        // merely paused the coroutine, it would resume after SetActive(true) and log "never".
        log.AddRange(["x", "y", "z"]);
        host.GameObject.SetActive(true);
        runtime.Step(3, 0.05f);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void End_of_frame_waits_run_after_late_update()
    {
        var runtime = new EngineRuntime();
        var probe = runtime.CreateObject("p").AddComponent<OrderProbe>();
        // A frame of 0.02 s holds exactly one physics step, so "fixed" appears once.
        runtime.Step(1, 0.02f);
        Assert.Equal(["fixed", "update", "late", "end of frame"], probe.Log);
    }

    private sealed class OrderProbe : Behaviour
    {
        public List<string> Log { get; } = [];

        protected override void Start()
        {
            // The coroutine stops at its yield at once; its log entry is left for the end of this
            // same frame.
            StartCoroutine(End());
        }

        protected override void FixedUpdate() => Log.Add("fixed");

        protected override void Update() => Log.Add("update");

        protected override void LateUpdate() => Log.Add("late");

        private IEnumerator End()
        {
            yield return new WaitForEndOfFrame();
            Log.Add("end of frame");
        }
    }
}
