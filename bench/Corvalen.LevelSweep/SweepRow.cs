/*
 * Turns one JSON line of race results into a typed row. Parse reads most values from the nested
 * "report" object, but the track's offer and the finish times from the root. A missing property
 * throws, while Failed gives a placeholder row for a level without a usable line.
 */
using System.Text.Json;

namespace Corvalen.LevelSweep;

/// <summary>One level's race line as the sweep reads it back, with what the track offered.</summary>
internal sealed record SweepRow(
    int Level,
    string Map,
    string Mode,
    bool Finished,
    int Rank,
    int TimeUsed,
    int Snowflakes,
    int SnowflakesOnTrack,
    double GlideSeconds,
    int Stunts,
    int AiPutBacks,
    bool HadRings,
    double PlayerSeconds,
    double BestOpponentSeconds)
{
    public bool IsRank => Mode == "Rank";

    /// <summary>
    /// Mode "?" keeps the row out of the Rank goal, and zero snowflakes and no rings keep it out of
    /// those goals too; it still counts as a level not finished.
    /// </summary>
    public static SweepRow Failed(int level) => new(level, "?", "?", false, 0, 0, 0, 0, 0, 0, 0, false, 0, 0);

    public static SweepRow Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var r = root.GetProperty("report");
        var finishers = r.GetProperty("finishers").EnumerateArray().Select(e => e.GetString()).ToList();
        // DefaultIfEmpty(0) gives 0 when no rival finished, where Min would throw on an empty
        // sequence; SweepTable prints such a gap as "-".
        return new SweepRow(
            r.GetProperty("level").GetInt32(),
            r.GetProperty("map").GetString() ?? "",
            r.GetProperty("mode").GetString() ?? "",
            finishers.Contains("Player"),
            r.GetProperty("playerRank").GetInt32(),
            r.GetProperty("timeUsed").GetInt32(),
            r.GetProperty("snowflakes").GetInt32(),
            root.GetProperty("snowflakesOnTrack").GetInt32(),
            r.GetProperty("glideSeconds").GetDouble(),
            r.GetProperty("stunts").GetInt32(),
            r.GetProperty("aiPutBacks").GetInt32(),
            root.GetProperty("ringsOnTrack").GetInt32() > 0,
            Seconds(root, "Player"),
            root.GetProperty("finishSeconds").EnumerateObject().Where(p => p.Name != "Player").Select(p => p.Value.GetDouble()).DefaultIfEmpty(0).Min());
    }

    private static double Seconds(JsonElement root, string name) =>
        root.GetProperty("finishSeconds").TryGetProperty(name, out var v) ? v.GetDouble() : 0;
}
