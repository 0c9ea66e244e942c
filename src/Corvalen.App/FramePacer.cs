using System.Diagnostics;

namespace Corvalen.App;

/// <summary>
/// Holds a windowed run to its frame rate by sleeping between frames. The wait happens here rather
/// than inside the window library's buffer swap, so the measured swap is the swap alone.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long deadline = Stopwatch.GetTimestamp();

    /// <summary>Waits until the next frame is due; a late frame starts the next one at once.</summary>
    public void Wait()
    {
        if (period == 0)
        {
            return;
        }

        deadline += period;
        var now = Stopwatch.GetTimestamp();
        if (now >= deadline)
        {
            // Behind: start again from now instead of rushing frames to catch up.
            deadline = now;
            return;
        }

        // Whole milliseconds only (the sleep's granularity): a frame let go up to a millisecond early
        // makes the next one wait that much longer, as the deadlines keep their own pace.
        var sleepMs = (int)((deadline - now) * 1000 / Stopwatch.Frequency);
        if (sleepMs > 0)
        {
            Thread.Sleep(sleepMs);
        }
    }
}
