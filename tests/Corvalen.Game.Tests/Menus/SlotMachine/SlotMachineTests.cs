/*
 * Checks the slot machine from the weighted draw to the credited prize. Open brings up the real
 * menu with the slot popup, and Force narrows the draw to one prize where a test needs a known
 * result. A spin takes its cost, draws a target symbol for each reel, turns the reels until those
 * symbols stand in the pay row, and then shows the award, which Collect pays out. Tests that need
 * only the award skip the spin and call Init and then ShowAward on the award manager.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Menus.SlotMachine;
using SlotMachineBehaviour = Corvalen.Game.Menus.SlotMachine.SlotMachine;

namespace Corvalen.Game.Tests.Menus.SlotMachine;

public sealed class SlotMachineTests
{
    /// <summary>Frames of a whole spin: the last reel stops after 17.7 s and the prize shows at 20.7 s.</summary>
    private const int SpinFrames = 60 * 22;

    /// <summary>
    /// Opens the slot popup in a running menu with the in-game tutorial marked as over. The caller
    /// owns the returned game and must dispose it, which each test does with a using declaration.
    /// </summary>
    private static (MenuGame Game, SlotPopup Popup, SlotMachineBehaviour Machine) Open()
    {
        var game = new MenuGame();
        MenuGame.Settings.isInGameTutorialOver = true;
        var menu = game.EnterMenu();
        var popup = (SlotPopup)menu.popMgr!.slotPopup!;
        game.InFrame(() => menu.popMgr.PopupSlot());
        game.Runtime.Step(2);
        return (game, popup, popup.slotMachine!);
    }

    /// <summary>Only prize <paramref name="index"/> can be drawn.</summary>
    private static void Force(SlotMachineBehaviour machine, int index)
    {
        // The running sum stays at 0 before the index and jumps to 100 on it, so a draw from 0 up
        // to but not including 100 lands there.
        machine.probabilities = new float[8];
        machine.probabilities[index] = 100f;
    }

    /// <summary>
    /// The comparison is strict, so a number equal to a running sum falls into the next band: 89.99
    /// gives prize 0 and 90 gives prize 1. At 100 no sum is greater, and the result is -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(89.99f, 0)]
    [InlineData(90f, 1)]
    [InlineData(96f, 2)]
    [InlineData(98.5f, 3)]
    [InlineData(99.95f, 7)]
    [InlineData(100f, -1)]
    public void The_draw_picks_the_first_band_whose_running_sum_exceeds_the_number(float x, int index) =>
        Assert.Equal(index, SlotMachineBehaviour.Select(new SlotMachineBehaviour().probabilities, x));

    [Fact]
    public void The_pay_row_shows_the_drawn_combination_and_each_reel_holds_every_symbol_once()
    {
        var (game, _, machine) = Open();
        using var _ = game;
        // Sorting the six tiles must give 0 to 5, which rules out both a missing symbol and a
        // doubled one.
        Assert.All(machine.lineList, l => Assert.Equal(Enumerable.Range(0, 6), l.items.Select(t => t.GetTileType()).Order()));
        var oddReels = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            machine.CalcTarget();
            var t = machine.lineList.Select(l => l.targetType).ToArray();
            switch (machine.LastIndex)
            {
                case 0:
                    Assert.Equal(3, t.Distinct().Count());
                    break;
                case 1:
                    Assert.Equal(2, t.Distinct().Count());
                    // Finds the reel that breaks the pair: for symbols 4, 1, 4 only the 1 occurs
                    // once, so index 1 is recorded.
                    oddReels.Add(Array.FindIndex(t, s => t.Count(o => o == s) == 1));
                    break;
                default:
                    // Prizes from 2 up are three of a kind, with the symbol two below the prize
                    // index: prize 2 shows symbol 0 and prize 7 symbol 5.
                    Assert.Equal([machine.LastIndex - 2, machine.LastIndex - 2, machine.LastIndex - 2], t);
                    break;
            }
        }

        // The odd symbol must turn up on each of the three reels. Prize 1 is a narrow band, so the
        // loop needs its many draws to get there.
        Assert.Equal(3, oddReels.Count);
    }

    [Fact]
    public void A_spin_takes_its_cost_lands_the_target_and_credits_the_prize_once()
    {
        var (game, popup, machine) = Open();
        using var _ = game;
        var data = GameData.Instance.playerData;
        // Exactly the cost of one spin, so the balance must reach 0 and the spin still be
        // accepted.
        data.coin = 500;
        Force(machine, 1);
        game.InFrame(machine.DoSpin);
        Assert.Equal(0, data.coin);
        Assert.False(machine.canInput);
        // This press comes while canInput is false and must not start or charge another spin.
        game.InFrame(machine.DoSpin);
        Assert.Equal(0, data.coin);

        game.Runtime.Step(SpinFrames);
        Assert.True(machine.canInput);
        Assert.True(popup.AwardPanel!.ActiveSelf);
        Assert.Equal(machine.lineList.Select(l => l.targetType), machine.lineList.Select(l => l.PaySymbol));
        // Turning the reels must not lose or double a symbol, so the full set is checked again
        // after they stop.
        Assert.All(machine.lineList, l => Assert.Equal(Enumerable.Range(0, 6), l.items.Select(t => t.GetTileType()).Order()));
        Assert.All(machine.lineList, l => Assert.Equal(0f, l.items[Line.PayRow].Transform.LocalPosition.Y, 2));
        // Showing the award pays nothing yet: the coins arrive with Collect.
        Assert.Equal(0, data.coin);

        var award = machine.slotAwardMngr!;
        game.InFrame(award.Collect);
        // The second call must add nothing, so the balance ends at 800 and not at 1600.
        game.InFrame(award.Collect);
        Assert.Equal(800, data.coin);
        Assert.False(popup.AwardPanel.ActiveSelf);
        Assert.Contains("\"coin\":800", game.Preferences.GetString(PlayerData.prefsKey), StringComparison.Ordinal);
    }

    [Fact]
    public void Too_few_coins_refuse_the_spin()
    {
        var (game, _, machine) = Open();
        using var _ = game;
        // One coin below the 500 a spin costs.
        GameData.Instance.playerData.coin = 499;
        game.InFrame(machine.DoSpin);
        Assert.True(machine.canInput);
        Assert.Equal(499, GameData.Instance.playerData.coin);
    }

    [Fact]
    public void A_board_pack_shows_two_different_boards_and_pays_an_owned_one_as_its_price()
    {
        var (game, _, machine) = Open();
        using var _ = game;
        var data = GameData.Instance.playerData;
        var award = machine.slotAwardMngr!;
        // Only boards 0 and 1 carry any weight, so a pack of two different boards has to contain
        // both.
        award.boardProbabilities = [50f, 50f, 0f, 0f, 0f, 0f, 0f];
        data.boards[0].OwnedByPlayer = true;
        data.boards[1].OwnedByPlayer = false;
        var before = data.coin;
        game.InFrame(() =>
        {
            award.Init();
            award.ShowAward(new SlotAwardManager.SlotAwardNum { boardNum = 2 });
        });
        // The boards may be drawn in either order, so their ids are sorted before the comparison.
        Assert.Equal([0, 1], award.finalAward!.boards.Select(b => b.Id).Order());
        Assert.Equal(2, award.awardObjList!.Count);
        game.InFrame(award.Collect);
        Assert.True(data.boards[1].OwnedByPlayer);
        // Board 0 was already owned and turns into its price in coins, while board 1 is handed
        // over and adds none.
        Assert.Equal(before + data.boards[0].Price, data.coin);
    }

    [Fact]
    public void The_jackpot_shows_a_board_a_lower_character_and_the_coin_figure()
    {
        var (game, _, machine) = Open();
        using var _ = game;
        var award = machine.slotAwardMngr!;
        game.InFrame(() =>
        {
            award.Init();
            award.ShowAward(new SlotAwardManager.SlotAwardNum { coinNum = 2500, boardNum = 1, charNum = 1 });
        });
        var shown = award.awardObjList!;
        Assert.Equal(3, shown.Count);
        Assert.False(SlotAwardManager.IsCharacter(shown[0]));
        Assert.True(SlotAwardManager.IsCharacter(shown[1]));
        Assert.Equal("x2500", award.coinLabel!.Text);
        // The rider is the second object shown. It stands at this anchor moved by
        // charPosAjustment, whose negative Y places it lower.
        var anchor = award.Transform.Find("Pos3D1")!.Position;
        Assert.Equal(anchor.Y + award.charPosAjustment.Y, shown[1].Transform.Position.Y, 4);
        Assert.True(award.charPosAjustment.Y < 0f);
    }

    [Fact]
    public void Closing_the_dialog_mid_spin_settles_the_reels_and_credits_the_prize()
    {
        var (game, popup, machine) = Open();
        using var _ = game;
        var data = GameData.Instance.playerData;
        data.coin = 1000;
        Force(machine, 2);
        game.InFrame(machine.DoSpin);
        // Two seconds at 60 frames each, long before the last reel would stop.
        game.Runtime.Step(120);
        game.InFrame(() => popup.Manager!.CloseTopPopup());
        Assert.True(machine.canInput);
        // Closing credits the prize without a Collect: 1000 - 500 + 2500 = 3000.
        Assert.Equal(1000 - 500 + 2500, data.coin);
        Assert.All(machine.lineList, l => Assert.Equal(PayData.COIN, l.PaySymbol));
    }

    /// <summary>
    /// A prize equal to the stake of 500 is only a return, while a board or a rider counts as a win
    /// even without coins.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 0, false)]
    [InlineData(500, 0, 0, false)]
    [InlineData(800, 0, 0, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 0, 1, true)]
    public void Only_a_prize_worth_more_than_the_spin_is_announced_as_a_win(int coins, int boards, int chars, bool win)
    {
        var (game, popup, machine) = Open();
        using var _ = game;
        var award = machine.slotAwardMngr!;
        var prize = new SlotAwardManager.SlotAwardNum { coinNum = coins, boardNum = boards, charNum = chars };
        game.InFrame(() =>
        {
            award.Init();
            award.ShowAward(prize);
        });

        Assert.Equal(machine.costPerSpin, award.stake);
        Assert.Equal(win, SlotAwardManager.IsWin(prize, award.stake));
        Assert.Equal(win ? SlotAwardManager.WinTitle : SlotAwardManager.ReturnTitle, award.titleLabel!.Text);

        // The heading and the button stand inside the prize frame, and the machine hides behind it.
        var frame = Rect(award.Transform.Find("Frame")!.GameObject.GetComponent<Engine.UI.Widget>()!);
        Assert.True(frame.Contains(Rect(award.titleLabel)));
        Assert.True(frame.Contains(Rect(popup.collectButton!.GetComponent<Engine.UI.Widget>()!)));
        Assert.False(popup.Transform.Find("MachineView")!.GameObject.ActiveSelf);
        game.InFrame(award.Collect);
        // Collect has to bring the machine back, or the popup would have nothing to spin next
        // time.
        Assert.True(popup.Transform.Find("MachineView")!.GameObject.ActiveSelf);
    }

    // A widget's rectangle in its dialog's units.
    private static Engine.UI.Drawing.UIRect Rect(Engine.UI.Widget w)
    {
        // Moves the local rectangle by the widget's own position: -50 to 50 at X 20 becomes -30 to
        // 70. Scale, rotation and the offsets of parents are left out.
        var r = w.LocalRect;
        var p = w.Transform.LocalPosition;
        return new Engine.UI.Drawing.UIRect(r.XMin + p.X, r.YMin + p.Y, r.XMax + p.X, r.YMax + p.Y);
    }
}
