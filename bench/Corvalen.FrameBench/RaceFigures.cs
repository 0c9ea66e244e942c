/*
 * Reduces the per-frame series of one race to a single record. From reads three percentiles off
 * the sorted frame times and sends the other series through MedianOf. Both sort a copy first, so
 * Percentile gets ascending values and the caller's lists keep their frame order.
 */
using Corvalen.Engine.Diagnostics;

namespace Corvalen.FrameBench;

/// <summary>What one measured race gave: frame-time percentiles, where the time went, its size, and the CPU time (all threads) per frame.</summary>
internal sealed record RaceFigures(
    int Frames,
    double Median,
    double P95,
    double P99,
    double UpdateMedian,
    double SubmitMedian,
    double PresentMedian,
    double DrawCalls,
    double Triangles,
    double BytesPerFrame,
    int Collections,
    double PeakRssMb,
    double CpuMsPerFrame)
{
    public static RaceFigures From(
        IReadOnlyList<float> total,
        IReadOnlyList<float> update,
        IReadOnlyList<float> submit,
        IReadOnlyList<float> present,
        IReadOnlyList<float> drawCalls,
        IReadOnlyList<float> triangles,
        long bytes,
        int collections,
        double peakRssMb,
        double cpuMsPerFrame)
    {
        var sorted = total.ToArray();
        Array.Sort(sorted);
        // The frame count comes from total alone, and the bytes are averaged over it: 6000 bytes
        // in 300 frames give 20 per frame, and a race without frames gives 0 where the division
        // would not give a number.
        return new RaceFigures(
            sorted.Length,
            FrameStatsRecorder.Percentile(sorted, 0.5),
            FrameStatsRecorder.Percentile(sorted, 0.95),
            FrameStatsRecorder.Percentile(sorted, 0.99),
            MedianOf(update),
            MedianOf(submit),
            MedianOf(present),
            MedianOf(drawCalls),
            MedianOf(triangles),
            sorted.Length == 0 ? 0 : (double)bytes / sorted.Length,
            collections,
            peakRssMb,
            cpuMsPerFrame);
    }

    public static double MedianOf(IReadOnlyList<float> values)
    {
        // An empty series gives 0, so a 0 in the tables can mean that nothing was recorded.
        if (values.Count == 0)
        {
            return 0;
        }

        var s = values.ToArray();
        Array.Sort(s);
        return FrameStatsRecorder.Percentile(s, 0.5);
    }
}
