/*
 * Turns a press on a day into a claim and its reward. The day handlers all go through GetBonus,
 * which checks the day, advances the progress and saves it before anything is paid. CoinDay then
 * pays coins for days 1 to 6, while Day7 hands out the board.
 */
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Menus.DailyBonus;

public sealed partial class DailyBonusPopup
{
    public void Day1() => CoinDay(1);

    public void Day2() => CoinDay(2);

    public void Day3() => CoinDay(3);

    public void Day4() => CoinDay(4);

    public void Day5() => CoinDay(5);

    public void Day6() => CoinDay(6);

    /// <summary>The last day gives the board, or its coins when the player owns it already.</summary>
    public void Day7()
    {
        if (!GetBonus(7))
        {
            return;
        }

        var data = GameData.Instance.playerData;
        foreach (var board in data.boards)
        {
            if (board.Name != DailyBonusRewards.BoardName)
            {
                continue;
            }

            if (board.OwnedByPlayer)
            {
                CoinManager.AddCoin(DailyBonusRewards.OwnedBoardCoins, true);
            }
            else
            {
                board.OwnedByPlayer = true;
                // GetBonus saved before the board changed hands, so the ownership needs a save of
                // its own.
                data.Save(PlayerData.prefsKey);
                GameData.Save();
            }
        }

        SetLook(day7Button, received: true, flow: false);
    }

    /// <summary>The day the keys claim: the one the ladder would settle on today.</summary>
    public void ClaimDue()
    {
        var progress = GameData.Instance.playerData.dailyBonusProgress;
        // One day after a claim, progress 3 gives day 4 and progress 7 gives 7 % 7 + 1 = 1. With
        // no day passed the pick is one GetBonus refuses, or 8 after a full ladder, which only
        // clicks.
        var day = DayDiff() switch
        {
            0 => progress + 1,
            1 => (progress % DailyBonusRewards.Days) + 1,
            _ => 1,
        };
        if (day == DailyBonusRewards.Days)
        {
            Day7();
        }
        else if (day >= 1 && day < DailyBonusRewards.Days)
        {
            CoinDay(day);
        }
        else
        {
            AudioManager.Instance.PlayBtnSound();
        }
    }

    private void CoinDay(int day)
    {
        if (GetBonus(day))
        {
            // Day 3 pays DayCoins[2], 1200 coins. A missing button becomes null, which PressBtn
            // accepts: the coins are still paid.
            PressBtn(btns.Count >= day ? btns[day - 1] : null, DailyBonusRewards.DayCoins[day - 1]);
        }
    }
}
