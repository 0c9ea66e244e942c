using System.Text;
using System.Text.Json;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// The result of one finished race as the run report prints it: level, map, mode, the player's
/// rank, who finished in what order, time, score, flags, the coins the race paid (caught on the
/// track plus the clearing's reward), stars, the snowflakes caught, seconds under the glider,
/// stunts landed, how often an opponent was put back on its route, how long the run took in game
/// and wall seconds, the level's best time after this race (null when none is kept) and this run's
/// splits against the best before it.
/// </summary>
public sealed class RaceReport
{
    public int Level { get; init; }

    public string Map { get; init; } = "";

    public string Mode { get; init; } = "";

    public int PlayerRank { get; init; }

    public IReadOnlyList<string> Finishers { get; init; } = [];

    public int TimeUsed { get; init; }

    public int Score { get; init; }

    public int Flags { get; init; }

    public int Coins { get; init; }

    public int Stars { get; init; }

    public int Snowflakes { get; init; }

    public double GlideSeconds { get; init; }

    public int Stunts { get; init; }

    public int AiPutBacks { get; init; }

    public double SimSeconds { get; init; }

    public double WallSeconds { get; init; }

    /// <summary>The level's best time in seconds after this race; null when none is kept.</summary>
    public double? BestTime { get; init; }

    /// <summary>This run's splits in order, the finish last.</summary>
    public IReadOnlyList<RaceSplit> Splits { get; init; } = [];

    /// <summary>True when the player crossed the finish line.</summary>
    public bool PlayerFinished => Finishers.Contains(MainSceneContainer.PlayerName);

    /// <summary>The report of the race the driver runs, or null when no level is raced.</summary>
    public static RaceReport? Of(MainSceneContainer driver, double simSeconds, double wallSeconds)
    {
        if (driver.levelInfo is not { } level)
        {
            return null;
        }

        var clearing = driver.clearingSystem;
        var caught = GameCoinManager.Instance.coinNum;
        var tally = driver.GetComponent<RaceTally>();
        var recorder = driver.GetComponent<RunRecorder>();
        return new RaceReport
        {
            Level = level.level_id,
            Map = level.map,
            Mode = level.level_mode.ToString(),
            PlayerRank = driver.PlayerRank,
            Finishers = [.. driver.finishers],
            TimeUsed = clearing?.TimeUsed ?? (int)MathF.Round(driver.LevelTimeUsed),
            Score = clearing?.Score ?? (int)MathF.Round(driver.LevelScore),
            Flags = level.level_mode == LevelMode.Flag ? driver.PlayerFlagNum : 0,
            Coins = caught + (clearing?.Coin ?? 0),
            Stars = clearing?.StarNum ?? 0,
            Snowflakes = CaughtSnowflakes(driver),
            GlideSeconds = tally?.GlideSeconds ?? 0f,
            Stunts = tally?.Stunts ?? 0,
            AiPutBacks = driver.GetComponent<RacerRecovery>()?.OpponentPutBacks ?? 0,
            SimSeconds = simSeconds,
            WallSeconds = wallSeconds,
            BestTime = recorder?.BestTime,
            Splits = RaceSplit.Of(recorder),
        };
    }

    private static int CaughtSnowflakes(MainSceneContainer driver)
    {
        var caught = 0;
        foreach (var flake in driver.Runtime.FindObjectsOfType<SnowflakeTriggerer>(includeInactive: true))
        {
            caught += flake.triggered ? 1 : 0;
        }

        return caught;
    }

    /// <summary>One compact JSON line.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("map", Map);
            w.WriteString("mode", Mode);
            w.WriteNumber("playerRank", PlayerRank);
            w.WriteStartArray("finishers");
            foreach (var name in Finishers)
            {
                w.WriteStringValue(name);
            }

            w.WriteEndArray();
            w.WriteNumber("timeUsed", TimeUsed);
            w.WriteNumber("score", Score);
            w.WriteNumber("flags", Flags);
            w.WriteNumber("coins", Coins);
            w.WriteNumber("stars", Stars);
            w.WriteNumber("snowflakes", Snowflakes);
            w.WriteNumber("glideSeconds", Math.Round(GlideSeconds, 2));
            w.WriteNumber("stunts", Stunts);
            w.WriteNumber("aiPutBacks", AiPutBacks);
            w.WriteNumber("simSeconds", Math.Round(SimSeconds, 2));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 2));
            WriteSeconds(w, "bestTime", BestTime);
            w.WriteStartArray("splits");
            foreach (var split in Splits)
            {
                w.WriteStartObject();
                w.WriteNumber("at", split.At);
                WriteSeconds(w, "time", split.Time);
                WriteSeconds(w, "delta", split.Delta);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteSeconds(Utf8JsonWriter w, string name, double? seconds)
    {
        if (seconds is { } s && double.IsFinite(s))
        {
            // Adding zero turns a rounded −0 into 0.
            w.WriteNumber(name, Math.Round(s, 2) + 0.0);
        }
        else
        {
            w.WriteNull(name);
        }
    }
}
