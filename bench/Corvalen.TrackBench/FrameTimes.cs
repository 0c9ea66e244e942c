namespace Corvalen.TrackBench;

/// <summary>Frame times of one track on one tier, with the draw figures of its busiest frame.</summary>
internal sealed class FrameTimes(string map, string tier)
{
    private readonly List<double> ms = [];
    private readonly List<double> submit = [];
    private readonly List<double> swap = [];

    public string Map { get; } = map;

    public string Tier { get; } = tier;

    public int MaxDrawCalls { get; private set; }

    public long MaxTriangles { get; private set; }

    public double Median => Percentile(ms, 0.5);

    public double P95 => Percentile(ms, 0.95);

    /// <summary>Median milliseconds spent issuing draws (where the software rasteriser also shades vertices).</summary>
    public double SubmitMedian => Percentile(submit, 0.5);

    /// <summary>Median milliseconds in the buffer swap (where it finishes the pixels).</summary>
    public double SwapMedian => Percentile(swap, 0.5);

    public void Add(double frameMs, double submitMs, double swapMs, int drawCalls, long triangles)
    {
        ms.Add(frameMs);
        submit.Add(submitMs);
        swap.Add(swapMs);
        MaxDrawCalls = Math.Max(MaxDrawCalls, drawCalls);
        MaxTriangles = Math.Max(MaxTriangles, triangles);
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public override string ToString() =>
        $"| {Map,-11} | {Tier,-5} | {Median,6:F2} | {P95,6:F2} | {SubmitMedian,5:F2} | {SwapMedian,5:F2} | {MaxDrawCalls,5} | {MaxTriangles,9:N0} |";
}
