using System.Globalization;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The texts of the race HUD's changing numbers (score, coins, clock), made once when the HUD is
/// first built, so a label that changes every step allocates nothing in the race. Numbers past the
/// tables are formatted as they come.
/// </summary>
public static class HudTexts
{
    /// <summary>Counts 0 … 9999 come from the table.</summary>
    public const int CountTableSize = 10_000;

    /// <summary>The clock's first ten minutes come from the table.</summary>
    public const int ClockTableSeconds = 10 * 60;

    private static readonly string[] Counts = [.. Enumerable.Range(0, CountTableSize).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    private static readonly string[] Clocks = [.. Enumerable.Range(0, ClockTableSeconds).Select(FormatClock)];

    /// <summary>A count in invariant digits ("1234").</summary>
    public static string Count(long n) => (ulong)n < CountTableSize ? Counts[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"mm:ss" with at least two digits each (75 → "01:15", 6000 → "100:00").</summary>
    public static string Clock(int seconds) => (uint)seconds < ClockTableSeconds ? Clocks[seconds] : FormatClock(seconds);

    private static string FormatClock(int t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t % 60);
}
