using System.Diagnostics;

namespace Corvalen.App;

/// <summary>
/// Holds a windowed run to its frame rate by sleeping between frames. The wait happens here rather
/// than inside the window library's buffer swap, so the measured swap is the swap alone. The rate is
/// given with every frame, so a cap changed in the options holds from the next frame on.
/// </summary>
internal sealed class FramePacer(Func<long> now, Action<int> sleep)
{
    private long deadline = now();
    private int rate;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/> (0: no wait); a late frame starts the next one at once.</summary>
    public void Wait(int framesPerSecond)
    {
        var t = now();
        if (framesPerSecond <= 0)
        {
            rate = 0;
            return;
        }

        if (framesPerSecond != rate)
        {
            // A new rate (or the first capped frame) counts its period from this frame.
            rate = framesPerSecond;
            deadline = t;
        }

        deadline += Stopwatch.Frequency / framesPerSecond;
        if (t >= deadline)
        {
            // Behind: start again from now instead of rushing frames to catch up.
            deadline = t;
            return;
        }

        // Whole milliseconds only (the sleep's granularity): a frame let go up to a millisecond early
        // makes the next one wait that much longer, as the deadlines keep their own pace.
        var sleepMs = (int)((deadline - t) * 1000 / Stopwatch.Frequency);
        if (sleepMs > 0)
        {
            sleep(sleepMs);
        }
    }
}
