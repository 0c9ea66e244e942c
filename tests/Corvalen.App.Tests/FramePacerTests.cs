/*
 * Tests FramePacer against a fake clock, so the timings are exact and no test really waits. The
 * pacer gets two delegates, one reading the clock and one sleeping; the sleep moves the same clock
 * that Work moves. Each test alternates Work and Wait, then judges the recorded sleeps or the time
 * that went by.
 */
using System.Diagnostics;

namespace Corvalen.App.Tests;

public sealed class FramePacerTests
{
    // A clock that only moves when the pacer sleeps or a frame's work is pretended.
    private sealed class FakeClock
    {
        /// <summary>
        /// Counted in Stopwatch ticks, not milliseconds; both ways of moving it convert by
        /// Stopwatch.Frequency.
        /// </summary>
        public long Now;
        public readonly List<int> Sleeps = [];

        public FramePacer Pacer() => new(() => Now, ms =>
        {
            Sleeps.Add(ms);
            Now += ms * Stopwatch.Frequency / 1000;
        });

        public void Work(double ms) => Now += (long)(ms * Stopwatch.Frequency / 1000);
    }

    /// <summary>
    /// The sleep is the period less the work: at 60 frames a second 16.67 - 2 leaves 14.67 ms, so
    /// about 14.
    /// </summary>
    [Theory]
    [InlineData(30, 2, 31)]
    [InlineData(60, 2, 14)]
    [InlineData(120, 5, 3)]
    public void A_capped_rate_holds_a_frame_to_its_period_with_the_work_inside_it(int fps, double workMs, int sleepMs)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        var start = clock.Now;

        for (var i = 0; i < 30; i++)
        {
            clock.Work(workMs);
            pacer.Wait(fps);
        }

        // The first sleep is left out, and the total below allows one period either way.
        Assert.All(clock.Sleeps.Skip(1), ms => Assert.InRange(ms, sleepMs - 1, sleepMs + 1));
        var seconds = (double)(clock.Now - start) / Stopwatch.Frequency;
        Assert.InRange(seconds, 29.0 / fps, 31.0 / fps);
    }

    [Fact]
    public void Uncapped_never_sleeps_and_a_cap_set_later_holds_from_the_next_frame()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        for (var i = 0; i < 10; i++)
        {
            clock.Work(1);
            pacer.Wait(0);
        }

        Assert.Empty(clock.Sleeps);
        var start = clock.Now;
        for (var i = 0; i < 10; i++)
        {
            clock.Work(1);
            pacer.Wait(30);
        }

        // No rush of frames to catch up on the uncapped time: ten frames take ten periods.
        var seconds = (double)(clock.Now - start) / Stopwatch.Frequency;
        Assert.InRange(seconds, 9.5 / 30, 10.5 / 30);
    }

    [Fact]
    public void A_late_frame_starts_the_next_at_once_without_catching_up()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        clock.Work(1);
        pacer.Wait(60);
        clock.Work(100);
        pacer.Wait(60);
        // Counted after the late frame, so only the frame that follows must sleep: 16.67 - 1
        // leaves about 15.7 ms.
        var count = clock.Sleeps.Count;
        clock.Work(1);
        pacer.Wait(60);

        Assert.Equal(count + 1, clock.Sleeps.Count);
        Assert.InRange(clock.Sleeps[^1], 14, 16);
    }
}
