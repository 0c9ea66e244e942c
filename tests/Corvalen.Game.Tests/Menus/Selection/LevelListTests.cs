/*
 * Checks how the level list of the selection scene opens, locks and starts levels, and what the
 * objective popup then shows. Each test seeds the save through a callback that
 * SelectionSceneFixture runs before it loads the scene, so the list is built from those values.
 * Control then goes from the centred card, by GoPlay or the Enter key, to the ObjectivePopup on
 * top of the popup stack. Disposing the fixture resets shared static state, so each test holds it
 * in a using declaration.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Core;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Tests.Menus.Selection;

public sealed class LevelListTests
{
    [Fact]
    public void The_list_opens_on_the_highest_unlocked_level_and_only_the_centred_unlocked_card_starts()
    {
        using var game = Open(highest: 3, tutorialOver: true, starsOn2: 2);
        var list = game.Scene.selectRace!;
        Assert.Equal(40, list.Items.Count);
        Assert.Equal("LevelItem3", list.CenteredItem?.GameObject.Name);
        Assert.Equal(3, list.SelectingLevel?.level_id);
        // With level 3 as the highest, Items[3], which is level 4, is the first card to show its
        // lock.
        Assert.Equal([false, false, false, true, true], list.Items.Take(5).Select(i => i.levelLock!.ActiveSelf));
        Assert.Equal([true, true, false], list.Items[1].stars.Select(s => s.ActiveSelf));

        list.Items[3].GoPlay(); // locked and not centred
        list.Items[1].GoPlay(); // unlocked but only partly in view
        Assert.Equal(0, game.Popups.GetPopupCount());

        list.Items[1].GetComponent<CenterLevelItemOnClick>()!.OnClick();
        list.Items[1].GoPlay();
        Assert.Equal("Level 2", Assert.IsType<ObjectivePopup>(game.Popups.Top).titleLabel!.Text);

        list.CenterOn(4);
        list.Items[3].GoPlay();
        // The one popup is still that of level 2. CenterOn takes a level number, so 4 centres
        // Items[3], and its lock alone now refuses the start.
        Assert.Equal(1, game.Popups.GetPopupCount());
    }

    [Fact]
    public void During_the_guided_first_race_the_list_opens_on_the_first_level_without_a_way_to_cancel()
    {
        using var game = Open(highest: 3, tutorialOver: false, starsOn2: 0);
        // Level 3 is unlocked, but the unfinished in-game tutorial takes precedence and puts level
        // 1 in the centre.
        Assert.Equal("LevelItem1", game.Scene.selectRace!.CenteredItem?.GameObject.Name);
        game.Tap(Key.Enter);
        var popup = Assert.IsType<ObjectivePopup>(game.Popups.Top);
        Assert.False(popup.cancelButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Go_in_the_objective_popup_races_the_chosen_level_with_the_kept_rider_and_board()
    {
        using var game = Open(highest: 5, tutorialOver: true, starsOn2: 0);
        game.ShowCharacter(1);
        game.Scene.OnHideCharPanel();
        // Two steps left from level 5 reach level 3, a level judged by rank.
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        game.Tap(Key.Enter);
        var popup = Assert.IsType<ObjectivePopup>(game.Popups.Top);
        Assert.Equal(["Finish", "Get score > 450", "Get Rank < 3"], popup.items.Select(i => i.content!.Text));
        Assert.Equal("Best Rank:", popup.bestTimeOrRankLabel!.Transform.Parent!.GameObject.GetComponent<Engine.UI.Label>()!.Text);
        game.Tap(Key.Enter);
        // Stored parses the JSON in the preferences, so this proves the choice was saved and not
        // just held in memory.
        Assert.Equal((1, 3), (game.Stored.selectedCharIdx, game.Stored.selectedLevelId));
        Assert.Equal(3, CommonContainer.Scene.SelectedLevel?.level_id);
        Assert.Same(game.Player.characters[1], CommonContainer.Scene.SelectedCharacter);
        Assert.Same(game.Player.boards[0], CommonContainer.Scene.SelectedBoard);
        game.Frames(1);
        Assert.Equal("PreLoadingScene", game.Runtime.SceneLoader.ActiveSceneName);
        Assert.Equal("GameScene_USA", Game.Flow.SceneManager.CurrSceneName);
    }

    /// <summary>
    /// Ticks follow each objective's own result and not the star count: the Flag row has two stars
    /// but ticks the first and third lines.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0, 0, 0, new[] { false, false, false }, "--")]   // never raced
    [InlineData(2, true, 400, 80, 0, 3, new[] { true, true, true }, "80")]    // Timing, all met
    [InlineData(2, true, 100, 90, 0, 1, new[] { true, false, false }, "90")]  // Timing, only finished
    [InlineData(3, true, 500, 0, 4, 2, new[] { true, true, false }, "4")]     // Rank 4 of 3 wanted
    [InlineData(4, true, 100, 70, 0, 2, new[] { true, false, true }, "70")]   // Flag: the second star came from the gates
    public void The_objectives_tick_only_what_the_best_results_met_and_show_no_best_before_a_first_race(
        int level, bool finished, int score, int time, int rank, int stars, bool[] ticks, string best)
    {
        using var game = new SelectionSceneFixture(data =>
        {
            // Levels 1 to 4 must be unlocked here, because GoPlay opens no popup for a locked
            // card.
            data.playerData.highestLevelId = 5;
            data.settingData.isInGameTutorialOver = true;
            // levelPerforms is indexed by the level number, while Items starts with level 1 at
            // index 0, hence level - 1 below.
            var p = data.playerData.levelPerforms[level];
            (p.Finished, p.Score, p.Time, p.Rank, p.StarNum) = (finished, score, time, rank, stars);
        });
        var list = game.Scene.selectRace!;
        list.CenterOn(level);
        game.Frames(30);
        list.Items[level - 1].GoPlay();
        var popup = Assert.IsType<ObjectivePopup>(game.Popups.Top);

        Assert.Equal(ticks, popup.items.Select(i => i.finished!.ActiveSelf));
        Assert.Equal(best, popup.bestTimeOrRankLabel!.Text);
    }

    private static SelectionSceneFixture Open(int highest, bool tutorialOver, int starsOn2) => new(data =>
    {
        data.playerData.highestLevelId = highest;
        data.playerData.levelPerforms[2].StarNum = starsOn2;
        data.settingData.isInGameTutorialOver = tutorialOver;
    });
}
