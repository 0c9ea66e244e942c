namespace Corvalen.Game.Race;

/// <summary>
/// One split of a run as the report gives it: where on the course (a fraction of its length; 1 is
/// the finish), this run's time there and its difference from the best run (negative: ahead).
/// Times are null where the run never got or there is nothing to compare with.
/// </summary>
public sealed record RaceSplit(double At, double? Time, double? Delta)
{
    /// <summary>The splits of the recorder's run; none for the tutorial race or without a recorder.</summary>
    public static IReadOnlyList<RaceSplit> Of(RunRecorder? recorder)
    {
        if (recorder is null || recorder.IsTutorial)
        {
            return [];
        }

        var splits = recorder.Splits;
        var list = new RaceSplit[RaceSplits.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var at = i < RaceSplits.Fractions.Length ? RaceSplits.Fractions[i] : 1.0;
            list[i] = new RaceSplit(Math.Round(at, 2), Finite(splits.Time(i)), Finite(splits.Delta(i)));
        }

        return list;
    }

    private static double? Finite(double v) => double.IsFinite(v) ? v : null;
}
