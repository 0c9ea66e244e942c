/*
 * Checks the showcase of riders and boards: browsing, buying, upgrading, and what is kept when the
 * player leaves. Most tests call the button handlers directly after ShowCharacter has opened the
 * store frame, and one goes through the keys. Results are read from the live player record and
 * from Stored, which parses the saved JSON, so a change that was never written shows up as a
 * difference. OnUpgrade works as a switch: the first call starts the upgrade mode and the next one
 * finishes it, while OnCancelUpgrade drops the steps.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Tests.Menus.Selection;

public sealed class ShowcaseTests : IDisposable
{
    /// <summary>
    /// The 4000 coins are the base of the sums below: enough for a 3000 rider or three 500 steps,
    /// too little for an 8000 rider.
    /// </summary>
    private readonly SelectionSceneFixture game = new(data => data.playerData.coin = 4000);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Three_speed_steps_cost_1500_and_cancel_gives_them_back_while_finish_adds_a_step_per_percent()
    {
        game.ShowCharacter(0);
        var kai = game.Player.characters[0];
        // The number is copied now because kai is the live record, which the upgrade changes.
        var before = kai.AjustedAttr.maxForwardSpeed;
        game.Showcase.OnUpgrade();
        for (var i = 0; i < 3; i++)
        {
            game.Showcase.OnUpgradeMoveforwardSpeed();
        }

        Assert.Equal(2500, game.Player.coin);
        // Each step is paid and saved when it is taken, before the upgrade is finished: 4000 - 3 *
        // 500 = 2500.
        Assert.Equal(2500, game.Stored.coin);
        game.Showcase.OnCancelUpgrade();
        Assert.Equal(4000, game.Player.coin);
        Assert.Equal(before, kai.AjustedAttr.maxForwardSpeed);
        Assert.Equal("40", game.Showcase.moveforwardSpeedLabel!.Text);

        game.Showcase.OnUpgrade();
        for (var i = 0; i < 3; i++)
        {
            game.Showcase.OnUpgradeMoveforwardSpeed();
        }

        // This second call finishes the mode. Three steps add 0.5 each, so the speed rises by 1.5,
        // while the upper limit stays at 45.
        game.Showcase.OnUpgrade();
        Assert.False(game.Showcase.isUpgradingAttr);
        Assert.Equal(before + 1.5, kai.AjustedAttr.maxForwardSpeed, 4);
        Assert.Equal(before + 1.5, game.Stored.characters[0].AjustedAttr.maxForwardSpeed, 4);
        Assert.Equal(45.0, kai.UpperLimitAttr.maxForwardSpeed);
        Assert.Equal(2500, game.Stored.coin);
    }

    [Fact]
    public void The_upgrade_mode_keeps_the_rider_s_name_and_shows_a_step_s_price_in_the_motto_s_place()
    {
        game.ShowCharacter(0);
        var s = game.Showcase;
        s.OnUpgrade();
        Assert.True(s.charNameLabel!.GameObject.ActiveSelf);
        Assert.Equal(game.Player.characters[0].Name, s.charNameLabel.Text);
        Assert.True(s.upgradePriceLabel!.GameObject.ActiveSelf);
        // Only the figure is checked, which leaves the label's other wording free to change.
        Assert.Contains("500", s.upgradePriceLabel.Text);
        Assert.False(s.charMottoLabel!.GameObject.ActiveSelf);

        s.OnCancelUpgrade();
        Assert.False(s.upgradePriceLabel.GameObject.ActiveSelf);
        Assert.True(s.charMottoLabel.GameObject.ActiveSelf);
        Assert.True(s.charNameLabel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shown_board_turns_just_above_the_middle_of_its_pillar()
    {
        // The argument false selects the board view, and 0 is the index of the board to show.
        game.Scene.OnShowCharPanel(false, 0);
        game.Frames(2);
        var board = game.Showcase.boardObjs[0]!;
        var stand = game.Runtime.Find("Stands")!.Transform.Find("BoardStand")!.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        var top = stand.WorldBounds;

        Assert.True(board.ActiveSelf);
        Assert.Equal(top.Center.X, board.Transform.Position.X, 2);
        Assert.Equal(top.Center.Z, board.Transform.Position.Z, 2);
        // A pillar top as wide as a board's turn, close under it.
        Assert.True(top.Extents.X >= 0.5f, $"the pillar's top is {top.Extents.X * 2f} wide");
        // The gap runs from the pillar's top to the board's origin. The lower bound keeps the
        // board from sinking into the pillar, the upper one from floating far above it.
        Assert.InRange(board.Transform.Position.Y - top.Max.Y, 0.05f, 0.25f);
    }

    [Fact]
    public void A_step_at_the_limit_costs_nothing_and_a_step_without_the_coins_says_so()
    {
        game.ShowCharacter(0);
        var kai = game.Player.characters[0];
        // The limit is written straight into the record, so RefreshSliders has to run before the
        // showcase works from the new value.
        kai.AjustedAttr.maxForwardSpeed = kai.UpperLimitAttr.maxForwardSpeed;
        game.Showcase.RefreshSliders();
        game.Showcase.OnUpgrade();
        game.Showcase.OnUpgradeMoveforwardSpeed();
        Assert.Equal(4000, game.Player.coin);
        // The cast gives null for the store frame as well as for an empty stack, so this fails
        // only when a message box is on top.
        Assert.Null(game.Popups.Top as MessageBoxPopup);

        // One coin short of the 500 a step costs. OnUpgrade is not called again, since that would
        // finish the mode.
        game.Player.coin = 499;
        game.Showcase.OnUpgradeSkillSpeed();
        Assert.Equal(499, game.Player.coin);
        Assert.Equal(0f, game.Showcase.changedSkillingSpeed);
        var box = Assert.IsType<MessageBoxPopup>(game.Popups.Top);
        Assert.Contains("500", box.Info!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Buying_takes_the_price_and_keeps_the_item_but_only_leaving_while_it_is_shown_selects_it()
    {
        game.ShowCharacter(4); // Sven, 8000
        game.Showcase.OnBuy();
        Assert.False(game.Player.characters[4].OwnedByPlayer);
        Assert.Equal(4000, game.Player.coin);
        Assert.IsType<MessageBoxPopup>(game.Popups.Top);
        // The refusal box lies above the store frame and has to go before browsing continues.
        game.Popups.CloseTopPopup();

        // Two steps left lead from index 4 to index 2, and buying there leaves 4000 - 3000 = 1000
        // coins.
        game.Showcase.OnCharLeft();
        game.Showcase.OnCharLeft(); // Bruno, 3000
        game.Showcase.OnBuy();
        Assert.True(game.Stored.characters[2].OwnedByPlayer);
        Assert.Equal(1000, game.Stored.coin);
        // Owning the rider does not select it: the selection is settled on leaving, by what is
        // shown then.
        Assert.Equal(0, game.Player.selectedCharIdx);
        Assert.True(game.Showcase.upgradeButton!.GameObject.ActiveSelf);
        Assert.False(game.Showcase.buyCharButton!.GameObject.ActiveSelf);
        Assert.Contains(game.Host.Calls, c => c.Method == "analyticsLogEventMap" && (string)c.Args[1] == "player_buy");

        game.Showcase.OnCharRight(); // Yuki is not owned: leaving keeps the old selection
        game.Scene.GoBackIfCan(); // closes the store frame
        game.Scene.GoBackIfCan(); // leaves
        Assert.Equal(0, game.Stored.selectedCharIdx);
        game.Frames(1);
        Assert.Equal("MainMenuScene", game.Runtime.SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void Leaving_while_an_owned_character_and_board_are_shown_keeps_them()
    {
        game.ShowCharacter(1);
        game.Showcase.OnSelectBoards();
        game.Showcase.OnBoardRight();
        game.Showcase.OnBuy(); // EMIRATE, 2500
        Assert.Equal(1500, game.Player.coin);
        // The rider is kept too, although the board view was the last one open: each view holds
        // its own index.
        game.Scene.OnHideCharPanel();
        game.Scene.GoBackIfCan();
        Assert.Equal((1, 1), (game.Stored.selectedCharIdx, game.Stored.selectedBoardIdx));
    }

    [Fact]
    public void The_arrows_stop_at_the_ends_and_hide_there()
    {
        game.ShowCharacter(0);
        Assert.False(game.Showcase.charLeftButton!.GameObject.ActiveSelf);
        Assert.True(game.Showcase.charRightButton!.GameObject.ActiveSelf);
        var last = game.Showcase.chars.Count - 1;
        game.Showcase.ShowChar(last);
        // A step past the last rider must leave the index where it is, not wrap round to the
        // first.
        game.Showcase.OnCharRight();
        Assert.Equal(last, game.Showcase.currCharIdx);
        Assert.False(game.Showcase.charRightButton.GameObject.ActiveSelf);
        // Showing a rider must hide the model shown before, so exactly one is active.
        Assert.Single(game.Showcase.charObjs, m => m!.ActiveSelf);
    }

    [Fact]
    public void Keys_browse_switch_views_and_warn_during_an_upgrade()
    {
        game.Tap(Key.Up); // the store frame from the level list
        Assert.IsType<WarehousePopup>(game.Popups.Top);
        game.Tap(Key.Right);
        Assert.Equal(1, game.Showcase.currCharIdx);
        game.Tap(Key.Down);
        Assert.False(game.Showcase.isShowingChar);
        game.Tap(Key.Up);
        game.Showcase.OnUpgrade();
        // During an upgrade the arrow key must not change the rider, whose steps are still
        // pending, so it raises the warning.
        game.Tap(Key.Left);
        Assert.Equal(1, game.Showcase.currCharIdx);
        Assert.Equal("Confirm or cancel your upgrades before continuing.", Assert.IsType<MessageBoxPopup>(game.Popups.Top).Info!.Text);
        // Enter dismisses the warning first, so that the next Escape reaches the store frame.
        game.Tap(Key.Enter);
        game.Tap(Key.Escape); // closes the store frame, which finishes the upgrade
        Assert.Equal(0, game.Popups.GetPopupCount());
        Assert.False(game.Showcase.isUpgradingAttr);
    }
}
