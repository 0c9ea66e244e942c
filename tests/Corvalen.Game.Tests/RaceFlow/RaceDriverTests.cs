/*
 * Checks the race driver's bookkeeping on the installed game: level entry and its analytics, the
 * fallback level, the back key, the race clock and finishing ranks. Each test owns a fixture with
 * an in-memory save, so a level counts as unvisited until that test races it. Tests enter a level
 * with Race, usually wait with UntilRacing, and then call the driver or press keys, letting frames
 * run in between.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Tests.RaceFlow;

public sealed class RaceDriverTests
{
    [Fact]
    public void The_first_entry_saves_once_and_is_reported_once_a_second_entry_only_as_an_entry()
    {
        using var game = new RaceSceneFixture();
        game.Race(2);
        Assert.True(game.Driver.isFirstEnterLevel);
        Assert.Equal(["level_enter", "first_level_enter"], game.Analytics);
        Assert.True(GameData.Instance.playerData.IsLevelEntered(2));

        // Clears the recorded calls but not the save, so the second race starts with level 2
        // already entered and its events can be read alone.
        game.Host.Calls.Clear();
        game.Race(2);
        Assert.False(game.Driver.isFirstEnterLevel);
        Assert.Equal(["level_enter"], game.Analytics);
    }

    [Fact]
    public void A_race_scene_loaded_without_a_level_races_its_map_s_first_level()
    {
        using var game = new RaceSceneFixture();
        CommonContainer.Scene.SelectedLevel = null;
        // Loads the scene directly, past the level choice that Race would make. The driver must
        // then pick level 10 for this map and also store it as the selected level, so that both
        // refer to the same object.
        game.Runtime.SceneLoader.LoadScene("GameScene_Japan");
        Assert.Equal(10, game.Driver.levelInfo?.level_id);
        Assert.Same(game.Driver.levelInfo, CommonContainer.Scene.SelectedLevel);
    }

    [Fact]
    public void The_tutorial_race_has_no_pause_and_marks_the_tutorial_done_before_it_starts()
    {
        using var game = new RaceSceneFixture();
        game.Race(1);
        game.UntilRacing();
        Assert.True(GameData.Instance.settingData.isInGameTutorialOver);
        Assert.False(UIController.Instance.pauseButton!.GameObject.ActiveSelf);
        // The back key must not get round the hidden button: the clock keeps running at 1.
        game.Driver.OnBackKey();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_back_key_waits_for_the_start_then_pauses_then_closes_the_pause_and_paused_time_is_not_race_time()
    {
        using var game = new RaceSceneFixture();
        game.Race(2);
        var input = (ScriptedInputBackend)game.Runtime.InputHook.Backend;
        // One second in, the countdown is still running, so the Escape that follows must be
        // ignored.
        game.Seconds(1f);
        input.Tap(Key.Escape);
        game.Seconds(0.1f);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        game.UntilRacing();
        // Race time advances in whole-second ticks; the extra 0.05 s makes sure that the third
        // tick has passed.
        game.Seconds(3.05f);
        Assert.Equal(3f, game.Driver.LevelTimeUsed, 1);
        input.Tap(Key.Escape);
        game.Seconds(0.1f);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(1, game.Driver.popupManager!.GetPopupCount());

        // These 300 frames run at time scale 0. If they counted, the clock would read about 8.
        // Unpaused frames come to at most 183 + 6 + 6 + 30 = 225, or 3.75 s, so no fourth tick is
        // due by the last clock check.
        game.Seconds(5f);
        input.Tap(Key.Escape);
        game.Seconds(0.1f);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(0, game.Driver.popupManager.GetPopupCount());

        // The clock shows the last whole tick, not the time since: 3.2 s of racing still reads 3.
        game.Seconds(0.5f);
        Assert.Equal(3f, game.Driver.LevelTimeUsed, 1);

        // The clearing popup is never closed by the key: it leaves for the level choice, as its menu button does.
        game.Driver.popupManager.PopupClearing(game.Driver.levelInfo!);
        game.Driver.OnBackKey();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(Game.Flow.SceneManager.SceneEnum.SELECTING, Game.Flow.SceneManager.CurrScene);
    }

    /// <summary>
    /// Rank is one more than the number of opponents already across the line: two ahead give 3,
    /// none gives 1.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 3)]
    [InlineData(2, 0, 1)]
    public void The_player_s_rank_counts_the_racers_that_finished_before(int level, int aiAhead, int rank)
    {
        using var game = new RaceSceneFixture();
        game.Race(level);
        game.UntilRacing();
        var driver = game.Driver;
        for (var i = 0; i < aiAhead; i++)
        {
            driver.GetCharContainer("AiPlayer" + i)!.TriggerLevelFinish();
        }

        var player = driver.GetCharContainer("Player")!;
        player.TriggerLevelFinish();
        // A repeated finish must change nothing. With two opponents ahead, finishedCharNum stays
        // at 3; counting the second call would make it 4.
        player.TriggerLevelFinish();
        Assert.Equal(rank, driver.PlayerRank);
        Assert.Equal(aiAhead + 1, driver.finishedCharNum);
    }
}
