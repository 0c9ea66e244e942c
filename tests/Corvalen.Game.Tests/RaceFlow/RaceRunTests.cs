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
            ["level", "map", "mode", "playerRank", "finishers", "timeUsed", "score", "flags", "coins", "stars", "snowflakes", "glideSeconds", "stunts", "aiPutBacks", "simSeconds", "wallSeconds", "bestTime", "splits"],
            line.EnumerateObject().Select(p => p.Name));

        // The tutorial track has snowflakes, ramps and a glider over its canyon: a good run uses them all.
        Assert.True(line.GetProperty("snowflakes").GetInt32() > 0);
        Assert.True(line.GetProperty("glideSeconds").GetDouble() > 0);
        Assert.True(line.GetProperty("stunts").GetInt32() > 0);
        Assert.Equal(0, line.GetProperty("aiPutBacks").GetInt32());

        // The guided first run is not a run to race against.
        Assert.Equal(JsonValueKind.Null, line.GetProperty("bestTime").ValueKind);
        Assert.Equal(0, line.GetProperty("splits").GetArrayLength());
    }

    [Fact]
    public void In_a_rank_race_the_live_rank_agrees_with_the_finish_and_opponents_move_only_out_of_sight()
    {
        // The fastest opponents on the run with the alternative route: they finish ahead of the autoplay.
        game.Race(38);
        var driver = game.Driver;
        var rank = game.Runtime.FindObjectOfType<RankSystem>()!;
        var recovery = driver.GetComponent<RacerRecovery>()!;
        var opponents = driver.playerNames.Skip(1).Select(n => driver.GetCharContainer(n)!).ToList();
        var before = opponents.Select(o => o.Transform.Position).ToArray();
        var putBacks = new int[opponents.Count];
        var watch = new RaceExitWatch();
        var sim = 0.0;
        while (!watch.Poll(game.Runtime, sim, 0))
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
            sim += RaceSceneFixture.Frame;

            // The live rank never puts the player ahead of a racer that crossed the line first.
            var player = driver.GetCharContainer(MainSceneContainer.PlayerName)!;
            var crossedFirst = player.IsFinished ? driver.finishers.IndexOf(MainSceneContainer.PlayerName) : driver.finishers.Count;
            Assert.True(rank.rank >= 1 + crossedFirst, $"rank {rank.rank} with {crossedFirst} ahead across the line at {sim:0.0} s");
            for (var i = 0; i < opponents.Count; i++)
            {
                var now = recovery.PutBacksOf(opponents[i]);
                if (now != putBacks[i])
                {
                    Assert.False(ClearlySeen(recovery, before[i]), $"{opponents[i].GameObject.Name} was taken away in view at {sim:0.0} s");
                    Assert.False(ClearlySeen(recovery, opponents[i].Transform.Position), $"{opponents[i].GameObject.Name} was set down in view at {sim:0.0} s");
                    putBacks[i] = now;
                }

                before[i] = opponents[i].Transform.Position;
            }
        }

        // One more rank update after the finish: it reads the finishing place.
        game.Seconds(rank.rankUpdateInterval + 0.1f);
        Assert.True(watch.Report!.PlayerFinished);
        Assert.Equal(driver.PlayerRank, rank.rank);
        Assert.Equal(putBacks.Sum(), watch.Report.AiPutBacks);
    }

    // In the picture and near, by a margin: the camera has moved on by a frame since the racer was moved.
    private static bool ClearlySeen(RacerRecovery recovery, System.Numerics.Vector3 point)
    {
        var camera = Corvalen.Engine.Rendering.Camera.Main!;
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && System.Numerics.Vector3.Distance(camera.Transform.Position, point) < recovery.seenDistance - 5f &&
            v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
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
