/*
 * Opens the clearing popup over a loaded level and checks both what it shows and what it writes to
 * the player's data. Open does the shared work: it loads the level, sets the stored result, then
 * the new one, and opens the popup last, so both are in place when they are compared. Popup then
 * fetches the open popup for the assertions. Tests and game share GameData.Instance, so values set
 * there by a test are the ones the game reads.
 */
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Tests.RaceFlow;

public sealed class ClearingPopupTests : IDisposable
{
    private readonly RaceSceneFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A stored 0 counts as no result yet: 45 replaces it although it is larger, while 70 leaves a
    /// stored 50 alone. Lower is better for time and rank alike.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, bool> BestResults => new()
    {
        // level, stored time, stored rank, race time, race rank, shown best, marker
        { 2, 0, 0, 45, 0, 45, true },   // first Timing finish
        { 8, 0, 1, 80, 2, 1, false },   // Rank 2 against a stored 1
        { 6, 50, 0, 70, 0, 50, false }, // Flag run slower than the stored time
    };

    [Theory]
    [MemberData(nameof(BestResults))]
    public void The_best_time_or_rank_keeps_the_better_of_stored_and_new(int level, int storedTime, int storedRank, int time, int rank, int best, bool marker)
    {
        var perform = Open(level, p =>
        {
            p.Time = storedTime;
            p.Rank = storedRank;
        }, clearing =>
        {
            clearing.TimeUsed = time;
            clearing.Rank = rank;
        });

        var popup = Popup();
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.bestTimeOrRankLabel!.Text);
        Assert.Equal(marker, popup.bestTimeOrRankLabel.Transform.Find(ClearingPopup.NewMarkerName)!.GameObject.ActiveSelf);
        // Rank levels keep their best in Rank and the other modes in Time, so the level's mode
        // picks the field to check.
        Assert.Equal(best, game.Driver.levelInfo!.level_mode == LevelMode.Rank ? perform.Rank : perform.Time);
        Assert.True(perform.Finished);
    }

    [Fact]
    public void A_score_equal_to_the_objective_does_not_meet_it_and_the_coins_are_paid_once_with_the_stars()
    {
        var coinsBefore = 0L;
        // The balance is read inside the callback, after the level has loaded and before the popup
        // opens, so the difference is what the popup alone pays.
        Open(2, _ => coinsBefore = GameData.Instance.playerData.coin, clearing =>
        {
            // Exactly the objective's score: the second item must stay unfinished, which shows
            // that the comparison is strict.
            clearing.Score = game.Driver.levelInfo!.score;
            clearing.Coin = 150;
            clearing.StarNum = 2;
        });

        var popup = Popup();
        Assert.False(popup.items[1].finished!.ActiveSelf);
        Assert.True(popup.items[0].finished!.ActiveSelf);
        // The coins are already in the balance here, before any time has passed; the three seconds
        // below only let the stars and the coin label play out.
        Assert.Equal(coinsBefore + 150, GameData.Instance.playerData.coin);

        game.Seconds(3f);
        Assert.True(popup.SequenceDone);
        Assert.Equal([true, true, false], popup.stars.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal("150", popup.coinLabel!.Text);
    }

    [Theory]
    [InlineData(2, 2, 0, 2, false)]  // the highest level with no star stays locked ahead
    [InlineData(2, 2, 1, 3, true)]   // one star opens the next level
    [InlineData(2, 5, 1, 5, true)]   // an older level: next shown, highest kept
    [InlineData(40, 40, 3, 40, false)] // the last level opens nothing
    public void The_next_level_opens_when_the_highest_is_cleared_with_a_star(int level, int highest, int stars, int highestAfter, bool next)
    {
        // The next level opens only if the cleared level is the highest, it earned a star and a
        // further level exists. With level 2 cleared and 5 the highest, the 5 stays.
        Open(level, _ => GameData.Instance.playerData.highestLevelId = highest, clearing => clearing.StarNum = stars);
        Assert.Equal(highestAfter, GameData.Instance.playerData.highestLevelId);
        Assert.Equal(next, Popup().nextButton!.GameObject.ActiveSelf);

        // The buttons that show stand centred in their row.
        game.Seconds(0.05f);
        var back = Popup().backButton!.Transform.LocalPosition.X;
        var retry = Popup().retryButton!.Transform.LocalPosition.X;
        // With three buttons the middle one, retry, stands at 0. With two, back and retry mirror
        // each other about the centre, so retry's X is the negative of back's.
        Assert.Equal(next ? 0f : -back, next ? retry : retry, 3);
        Assert.True(back < retry);
    }

    [Fact]
    public void A_best_score_of_any_length_keeps_its_new_marker_clear_of_its_digits()
    {
        Open(2, _ => { }, clearing => clearing.Score = 14998);
        game.Seconds(0.05f);
        var value = Popup().bestScoreLabel!;
        var marker = value.Transform.Find(ClearingPopup.NewMarkerName)!.GameObject.GetComponent<Label>()!;
        Assert.Equal("14998", value.Text);
        // The marker is a child of the value label, so its position plus its text's left edge is
        // in the label's own space and compares directly with the digits' right edge. At least 4
        // units must lie between them.
        Assert.True(marker.Transform.LocalPosition.X + marker.TextRect.XMin >= value.TextRect.XMax + 4f);
    }

    [Theory]
    [InlineData(60, "level_less_1min")]
    [InlineData(61, "level_1min_2min")]
    [InlineData(121, "level_more_2min")]
    public void The_race_time_is_reported_in_minute_bands(int seconds, string expected)
    {
        // The upper bound belongs to the band: 60 seconds is still under a minute, 61 is the first
        // of the next band.
        Open(2, _ => { }, clearing => clearing.TimeUsed = seconds);
        Assert.Contains(game.Analytics, a => a.StartsWith(expected, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void Leaving_the_tutorial_clearing_opens_the_second_level_only_once(int highest, int after)
    {
        game.Race(1);
        game.Seconds(0.1f);
        // Set after the level has loaded and before the popup opens. A highest level of 1 goes up
        // to 2, while 5 must not drop back to 2.
        GameData.Instance.playerData.highestLevelId = highest;
        var popups = game.Driver.popupManager!;
        popups.PopupClearingTutorial();
        popups.clearingTutorialPopup!.GoBack();
        Assert.Equal(after, GameData.Instance.playerData.highestLevelId);
    }

    private LevelPerform Open(int level, Action<LevelPerform> stored, Action<Game.Race.ClearingSystem> result)
    {
        game.Race(level);
        game.Seconds(0.1f);
        var perform = GameData.Instance.playerData.levelPerforms[level];
        stored(perform);
        var clearing = game.Driver.clearingSystem!;
        result(clearing);
        // Drops the calls recorded while the level loaded, leaving those the popup causes.
        game.Host.Calls.Clear();
        game.Driver.popupManager!.PopupClearing(game.Driver.levelInfo!);
        // Looked up again rather than returning the entry from above, so the caller sees what the
        // player data holds after the popup has opened.
        return GameData.Instance.playerData.levelPerforms[level];
    }

    private ClearingPopup Popup() => game.Driver.popupManager!.clearingPopup!;
}
