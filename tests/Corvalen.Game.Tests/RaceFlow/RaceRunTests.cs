using System.Text.Json;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>Whole races on the real tables and tracks, played by the autoplay without a window.</summary>
public sealed class RaceRunTests : IDisposable
{
    private readonly RaceSceneFixture game = new(autoplay: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_autoplay_finishes_the_tutorial_race_and_the_report_line_says_so()
    {
        Assert.Null(RaceStart.Level(game.Runtime, 1));
        Assert.Equal("GameScene_USA", game.Runtime.SceneLoader.ActiveSceneName);

        var watch = new RaceExitWatch();
        var sim = 0.0;
        while (!watch.Poll(game.Runtime, sim, 0))
        {
            game.Runtime.Tick(1f / 60f);
            sim += 1.0 / 60.0;
        }

        Assert.False(watch.GaveUp);
        var report = watch.Report!;
        Assert.True(report.PlayerFinished);
        Assert.InRange(report.TimeUsed, 50, 130);
        var line = JsonDocument.Parse(report.ToJson()).RootElement;
        Assert.Equal(1, line.GetProperty("level").GetInt32());
        Assert.Equal("USA", line.GetProperty("map").GetString());
        Assert.Equal("Timing", line.GetProperty("mode").GetString());
        Assert.Equal(1, line.GetProperty("playerRank").GetInt32());
        Assert.Equal(["Player"], line.GetProperty("finishers").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(3, line.GetProperty("stars").GetInt32());
        Assert.Equal(
            ["level", "map", "mode", "playerRank", "finishers", "timeUsed", "score", "flags", "coins", "stars", "simSeconds", "wallSeconds", "bestTime", "splits"],
            line.EnumerateObject().Select(p => p.Name));

        // The guided first run is not a run to race against.
        Assert.Equal(JsonValueKind.Null, line.GetProperty("bestTime").ValueKind);
        Assert.Equal(0, line.GetProperty("splits").GetArrayLength());
    }

    [Theory]
    [InlineData(0, "no level 0")]
    [InlineData(9999, "no level 9999")]
    public void A_level_that_does_not_exist_is_refused_and_nothing_loads(int level, string expected)
    {
        var before = game.Runtime.SceneLoader.ActiveSceneName;
        var problem = RaceStart.Level(game.Runtime, level);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.Equal(before, game.Runtime.SceneLoader.ActiveSceneName);
    }
}
