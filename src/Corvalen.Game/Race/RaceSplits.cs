using System.Globalization;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// Split times: when a run passes a quarter, half and three quarters of the course, and its finish,
/// each against the best run's time at the same place. A run's place between two physics steps is
/// taken as linear, so the best run and this one are timed the same way to a fraction of a step.
/// </summary>
public sealed class RaceSplits
{
    /// <summary>Where the splits along the course are, as fractions of its length; the finish comes after.</summary>
    public static readonly float[] Fractions = [0.25f, 0.5f, 0.75f];

    /// <summary>The splits along the course and the finish.</summary>
    public static readonly int Count = Fractions.Length + 1;

    private readonly float[] distances = new float[Count];
    private readonly double[] times = new double[Count];
    private readonly double[] bestTimes = new double[Count];

    /// <summary>How many splits the run has passed, in order.</summary>
    public int Passed { get; private set; }

    /// <summary>True when there is a best run to compare with.</summary>
    public bool HasBest { get; private set; }

    /// <summary>Sets the splits of a course of <paramref name="courseLength"/> metres against <paramref name="best"/> (or none).</summary>
    public void Begin(float courseLength, GhostRun? best)
    {
        Passed = 0;
        HasBest = best is not null;
        for (var i = 0; i < Fractions.Length; i++)
        {
            distances[i] = Fractions[i] * courseLength;
            bestTimes[i] = best is null ? double.NaN : TimeAt(best, distances[i]);
        }

        distances[^1] = float.PositiveInfinity;
        bestTimes[^1] = best?.Seconds ?? double.NaN;
        Array.Fill(times, double.NaN);
    }

    /// <summary>This run's time at split <paramref name="i"/>; NaN until passed.</summary>
    public double Time(int i) => times[i];

    /// <summary>The best run's time at split <paramref name="i"/>; NaN without a best run.</summary>
    public double BestTime(int i) => bestTimes[i];

    /// <summary>This run less the best at split <paramref name="i"/>: negative is ahead. NaN when either is missing.</summary>
    public double Delta(int i) => times[i] - bestTimes[i];

    /// <summary>"Split 1" … or "Finish".</summary>
    public static string Caption(int i) =>
        i >= Fractions.Length ? "FINISH" : "SPLIT " + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sample <paramref name="index"/> of the run (at index × step seconds) lies <paramref name="distance"/>
    /// down the course and the one before it <paramref name="previous"/>: times the splits passed in between.
    /// True when one was passed.
    /// </summary>
    public bool Advance(int index, float previous, float distance, float stepSeconds)
    {
        var passedOne = false;
        while (Passed < Fractions.Length && distance >= distances[Passed] && index > 0)
        {
            times[Passed] = Crossing(index, previous, distance, distances[Passed], stepSeconds);
            Passed++;
            passedOne = true;
        }

        return passedOne;
    }

    /// <summary>The run finished after <paramref name="seconds"/>; splits it never reached stay untimed.</summary>
    public void Finish(double seconds)
    {
        times[^1] = seconds;
        Passed = Count;
    }

    /// <summary>When a recorded run first reached <paramref name="distance"/> down the course; NaN if it never did.</summary>
    public static double TimeAt(GhostRun run, float distance)
    {
        var samples = run.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            if (samples[i].Distance >= distance)
            {
                return i == 0 ? 0.0 : Crossing(i, samples[i - 1].Distance, samples[i].Distance, distance, run.StepSeconds);
            }
        }

        return double.NaN;
    }

    /// <summary>The time between samples index − 1 and index at which the run reached <paramref name="target"/>.</summary>
    public static double Crossing(int index, float previous, float distance, float target, float stepSeconds)
    {
        var span = distance - previous;
        var part = span > 1e-6f ? Math.Clamp((target - previous) / (double)span, 0.0, 1.0) : 1.0;
        return (index - 1 + part) * stepSeconds;
    }

    /// <summary>
    /// A split as the player reads it, to the hundredth: "+1.24" behind, "–0.85" ahead, "0.00" level.
    /// The sign says it without the colour.
    /// </summary>
    public static string DeltaText(double delta)
    {
        if (double.IsNaN(delta))
        {
            return "";
        }

        var hundredths = (long)Math.Round(Math.Abs(delta) * 100.0, MidpointRounding.AwayFromZero);
        var sign = hundredths == 0 ? "" : delta > 0 ? "+" : "\u2013";
        return sign + (hundredths / 100).ToString(CultureInfo.InvariantCulture) + "." + (hundredths % 100).ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>−1 ahead, +1 behind, 0 level (to the hundredth shown) or unknown.</summary>
    public static int Standing(double delta)
    {
        if (double.IsNaN(delta))
        {
            return 0;
        }

        var hundredths = (long)Math.Round(Math.Abs(delta) * 100.0, MidpointRounding.AwayFromZero);
        return hundredths == 0 ? 0 : Math.Sign(delta);
    }
}
