/*
 * Collects frame, submit and present times in three parallel lists and sorts them on demand when a
 * summary is asked for.
 */
namespace Corvalen.RenderBench;

/// <summary>Frame times of one benchmark phase, summarised as median and 95th percentile.</summary>
internal sealed class FrameSamples(string name)
{
    private readonly List<double> frame = [];
    private readonly List<double> submit = [];
    private readonly List<double> present = [];

    public string Name { get; } = name;

    public string Stats { get; set; } = "";

    public void Add(double frameMs, double submitMs, double presentMs)
    {
        frame.Add(frameMs);
        submit.Add(submitMs);
        present.Add(presentMs);
    }

    public double Median => Percentile(frame, 0.5);

    /// <summary>
    /// Each median is taken on its own list, so the submit and swap figures need not come from the
    /// same frame.
    /// </summary>
    public override string ToString() =>
        $"{Name,-22} frame median {Percentile(frame, 0.5),6:F2} ms  p95 {Percentile(frame, 0.95),6:F2} ms | " +
        $"submit {Percentile(submit, 0.5),5:F2}  swap {Percentile(present, 0.5),5:F2} (medians, {frame.Count} frames)";

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        // Sorting a copy keeps the samples in recorded order.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Nearest-rank method without interpolation: of 10 samples the median is the 5th smallest
        // and p95 the largest.
        var i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
