/*
 * Checks the seven-day bonus ladder: which days show as received, which one is offered, and what a
 * click pays. Open sets the scripted server time and the stored progress, enters the menu and
 * opens the popup, which settles the ladder at that moment. The tests then click a day inside a
 * frame and compare coins, progress and stored preferences.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Menus.DailyBonus;

namespace Corvalen.Game.Tests.Menus.DailyBonus;

public sealed class DailyBonusTests
{
    private const long Day = 86400;
    /// <summary>
    /// One o'clock in the morning of day 20000, in seconds, so that a claim 60 seconds earlier
    /// still falls on the same day.
    /// </summary>
    private const long Now = (20000 * Day) + 3600;

    /// <summary>The main menu with the daily bonus opened by hand at <paramref name="now"/>.</summary>
    private static (MenuGame Game, DailyBonusPopup Popup) Open(int progress, long last, long now = Now)
    {
        var game = new MenuGame();
        game.Host.Answers["internalGetServerTime"] = now;
        var data = GameData.Instance.playerData;
        // Progress and last claim must be in place before the popup opens, since opening it reads
        // them.
        data.dailyBonusProgress = progress;
        data.lastDailyBonusTime = last;
        var menu = game.EnterMenu();
        var popup = (DailyBonusPopup)menu.popMgr!.dailyBonusPopup!;
        game.InFrame(() => menu.popMgr.PopupDailyBonus());
        return (game, popup);
    }

    private static int Received(DailyBonusPopup p) => p.btns.Count(b => b!.Transform.Find(DailyBonusPopup.ReceivedPath)!.GameObject.ActiveSelf);

    /// <summary>
    /// Gives the zero-based index of the highlighted day, or -1 when none is.
    /// </summary>
    private static int Flow(DailyBonusPopup p) => p.btns.FindIndex(b => b!.Transform.Find(DailyBonusPopup.FlowPath)!.GameObject.ActiveSelf);

    private static Action[] Days(DailyBonusPopup p) => [p.Day1, p.Day2, p.Day3, p.Day4, p.Day5, p.Day6, p.Day7];

    /// <summary>
    /// The flow column counts from 0 and the click column from 1: after three days, flow 3 and
    /// click 4 are the same button. Days are compared by number and not by elapsed time, so in the
    /// last row one second is enough to move from day 19999 to day 20000.
    /// </summary>
    [Theory]
    [InlineData(5, -1L, 0, 0, 1, 800)]                          // never claimed: day 1 whatever the stored progress
    [InlineData(3, Now - Day, 3, 3, 4, 1400)]                   // day 3 yesterday
    [InlineData(3, Now - (2 * Day), 0, 0, 1, 800)]              // a missed day starts again
    [InlineData(7, Now - Day, 0, 0, 1, 800)]                    // a finished ladder starts again
    [InlineData(3, Now - 60, 3, -1, 4, 0)]                      // claimed today: nothing is due
    [InlineData(2, Now - Day, 2, 2, 5, 0)]                      // a day that is not due
    [InlineData(1, (20000 * Day) - 1, 1, 1, 2, 1000, 20000 * Day)] // 23:59:59 then 00:00:00 are consecutive days
    public void The_ladder_settles_on_the_server_day_and_pays_only_the_day_due(
        int progress, long last, int received, int flow, int click, int paid, long now = Now)
    {
        var (game, popup) = Open(progress, last, now);
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the game.
        using var _ = game;
        Assert.Equal(received, Received(popup));
        Assert.Equal(flow, Flow(popup));

        var data = GameData.Instance.playerData;
        var before = data.coin;
        // Read after opening, so it is the progress that a click paying nothing must leave alone.
        var progressBefore = data.dailyBonusProgress;
        game.InFrame(Days(popup)[click - 1]);
        Assert.Equal(before + paid, data.coin);
        Assert.Equal(paid > 0 ? click : progressBefore, data.dailyBonusProgress);
        if (paid > 0)
        {
            Assert.Equal(now, data.lastDailyBonusTime);
            Assert.Contains($"\"coin\":{before + paid}", game.Preferences.GetString(PlayerData.prefsKey), StringComparison.Ordinal);
            Assert.Equal(-1, Flow(popup));

            // Once a day: a second click the same day changes nothing.
            game.InFrame(Days(popup)[click]);
            // That click was on the day after the one just claimed, which stays shut until the
            // server's day changes.
            Assert.Equal(before + paid, data.coin);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2500)]
    public void Day_seven_gives_the_board_or_its_coins_when_owned(bool owned, int paid)
    {
        var (game, popup) = Open(6, Now - Day);
        using var _ = game;
        var data = GameData.Instance.playerData;
        var board = data.boards.Single(b => b.Name == DailyBonusRewards.BoardName);
        board.OwnedByPlayer = owned;
        var before = data.coin;
        game.InFrame(popup.Day7);
        Assert.True(board.OwnedByPlayer);
        // A board not yet owned is the whole prize and adds no coins; an owned one is replaced by
        // 2500.
        Assert.Equal(before + paid, data.coin);
        Assert.Equal(7, data.dailyBonusProgress);
        Assert.Equal(7, Received(popup));
    }

    [Fact]
    public void Without_server_time_or_internet_nothing_changes_and_the_player_is_told()
    {
        // A server time of -1 stands for no answer, and the popup then shows no day as received or
        // offered.
        var (game, popup) = Open(3, Now - Day, now: -1);
        using var _ = game;
        Assert.Equal((0, -1), (Received(popup), Flow(popup)));
        Assert.Contains(game.Host.Calls, c => c.Method == "showToastLong" && (string)c.Args[0] == "Can not access to server!");

        var data = GameData.Instance.playerData;
        var before = data.coin;
        game.InFrame(popup.Day1);
        game.Online = false;
        // Day 4 would be due after three days, but offline the click brings only the message.
        game.InFrame(popup.Day4);
        Assert.Contains(game.Host.Calls, c => c.Method == "showToastLong" && (string)c.Args[0] == "Internet not available!");
        Assert.Equal((before, 3), (data.coin, data.dailyBonusProgress));
    }
}
