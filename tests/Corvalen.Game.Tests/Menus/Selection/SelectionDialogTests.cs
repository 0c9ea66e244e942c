/*
 * Drives the dialogs of the selection scene mostly by taps on their real buttons, so that hit
 * testing, depth and the popup stack are covered along with the handlers. One fixture is shared by
 * the helpers of a test, and xUnit builds a new instance of the class, and so a new game, for each
 * test. The tests open the store, the objectives, a warning or the line-up, then check what lies
 * on top and which scene remains once it closes.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Tests.Menus.Selection;

public sealed class SelectionDialogTests : IDisposable
{
    /// <summary>
    /// The 4000 coins decide which item the store offers, and level 3 is the card the list opens
    /// on.
    /// </summary>
    private readonly SelectionSceneFixture game = new(data =>
    {
        data.playerData.coin = 4000;
        data.playerData.highestLevelId = 3;
        data.settingData.isInGameTutorialOver = true;
        data.settingData.isTutorialOver = true;
    });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_store_button_opens_the_frame_on_the_affordable_item_and_the_back_button_closes_it_to_the_levels()
    {
        var offered = game.Scene.mostExpensiveBoardIdx;
        var topDepth = game.Popups.TopPanel!.Depth;
        // -1 means that a board is on offer, so the store must open on the board view at the
        // offered index.
        Assert.Equal(-1, game.Scene.ShouldShowCharOrBoardOrNot);
        UiTaps.Tap(game.Runtime, game.Scene.warehouseButton!);
        var store = Assert.IsType<WarehousePopup>(game.Popups.Top);
        Assert.True(game.Scene.mainCam!.Enabled);
        Assert.Equal((false, offered), (game.Showcase.isShowingChar, game.Showcase.currBoardIdx));
        Assert.Contains("internalHideFeatureView", game.Host.Methods);

        // The top panel changes depth while a popup is open and must return to the depth read
        // before the tap.
        Assert.Equal(game.Popups.topPanelPopupDepth, game.Popups.TopPanel.Depth);
        UiTaps.Tap(game.Runtime, game.Scene.backButton!);
        Assert.Equal(0, game.Popups.GetPopupCount());
        Assert.Equal(topDepth, game.Popups.TopPanel.Depth);
        // The popup leaves the stack at once, but its object and the camera are checked only after
        // 30 more frames.
        game.Frames(30);
        Assert.False(store.GameObject.ActiveSelf);
        Assert.False(game.Scene.mainCam.Enabled);
        Assert.Equal("SelectingScene", game.Runtime.SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void A_level_s_objectives_open_from_its_card_and_close_by_cancel_or_the_back_key_and_their_shade_takes_the_taps()
    {
        var card = game.Scene.selectRace!.CenteredItem!;
        UiTaps.Tap(game.Runtime, card.goButton!);
        var objective = Assert.IsType<ObjectivePopup>(game.Popups.Top);
        Assert.Equal("Level 3", objective.titleLabel!.Text);

        // The shade of the open popup lies over this button, so the tap must not open the store.
        UiTaps.Tap(game.Runtime, game.Scene.warehouseButton!);
        Assert.Same(objective, game.Popups.Top);

        UiTaps.Tap(game.Runtime, objective.cancelButton!);
        Assert.Equal(0, game.Popups.GetPopupCount());
        game.Frames(30);

        game.Tap(Key.Enter);
        // Reopening shows the same popup object again, not a new one.
        Assert.Same(objective, game.Popups.Top);
        game.Tap(Key.Escape);
        Assert.Equal(0, game.Popups.GetPopupCount());
        Assert.Equal("SelectingScene", game.Runtime.SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void The_message_box_of_an_unfinished_upgrade_closes_with_its_button()
    {
        UiTaps.Tap(game.Runtime, game.Scene.warehouseButton!);
        // With these coins the store opens on a board, so the view has to change to the riders
        // before an upgrade can start.
        game.Showcase.OnSelectChars();
        UiTaps.Tap(game.Runtime, game.Showcase.upgradeButton!);
        game.Tap(Key.Right);
        var box = Assert.IsType<MessageBoxPopup>(game.Popups.Top);
        Assert.Equal("Warning", box.Title!.Text);
        Assert.False(box.cancelButton!.GameObject.ActiveSelf);
        UiTaps.Tap(game.Runtime, box.yesButton!);
        Assert.IsType<WarehousePopup>(game.Popups.Top);
        // The button closes only the warning: the store frame stays beneath it and the upgrade
        // goes on.
        Assert.True(game.Showcase.isUpgradingAttr);
    }

    [Fact]
    public void The_line_up_takes_riders_into_three_slots_puts_them_back_in_level_order_and_leaves_for_the_main_menu()
    {
        UiTaps.Tap(game.Runtime, game.Scene.lineUpButton!);
        var lineUp = game.Scene.lineUp!;
        Assert.True(lineUp.GameObject.ActiveSelf);
        var candidates = Candidates(lineUp);
        Assert.Equal(game.Player.characters.Select(c => c.Name), candidates.Select(c => c.GameObject.Name));

        // Four taps meet three slots, so the fourth rider stays in the grid. The loop runs over a
        // snapshot, which riders leaving the grid do not disturb.
        foreach (var rider in candidates.Take(4))
        {
            UiTaps.Tap(game.Runtime, rider);
        }

        Assert.Equal(candidates.Take(3), lineUp.selected!.items);
        Assert.Equal(candidates.Skip(3), Candidates(lineUp));

        // A tap on a chosen rider frees its slot: the other two move up, and the rider returns to
        // the front of the grid, not to its end.
        UiTaps.Tap(game.Runtime, candidates[0]);
        Assert.Equal(candidates.Skip(1).Take(2), lineUp.selected.items);
        Assert.Same(candidates[0], Candidates(lineUp)[0]);

        UiTaps.Tap(game.Runtime, lineUp.addButton!);
        Assert.Equal(MultiPlayerManager.AiItemName, Candidates(lineUp)[^1].GameObject.Name);

        UiTaps.Tap(game.Runtime, lineUp.backButton!);
        Assert.Equal(SceneManager.SceneEnum.MAIN_MENU, SceneManager.CurrScene);
        Assert.Equal("PreLoadingScene", game.Runtime.SceneLoader.ActiveSceneName);
    }

    /// <summary>
    /// Reads the grid's children in their current order, so it has to be called again after each
    /// tap that moves a rider.
    /// </summary>
    private static List<CharItemCtrl> Candidates(MultiPlayerManager lineUp) =>
        [.. Enumerable.Range(0, lineUp.grid!.Transform.ChildCount).Select(i => lineUp.grid.Transform.GetChild(i).GameObject.GetComponent<CharItemCtrl>()!)];
}
