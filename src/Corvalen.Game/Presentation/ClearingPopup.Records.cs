/*
 * Turns a finished race into lasting progress and the popup's record lines. Show sets starNum
 * first, since both the unlock and the analytics read it, then passes in the level's LevelPerform.
 * RecordModeResult changes that object in place and UnlockNext raises highestLevelId in the player
 * data; Show stores and saves both afterwards, so these steps must run before GameData.Save.
 */
using System.Globalization;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

public sealed partial class ClearingPopup
{
    public const string BestTimeCaption = "Best Time:";
    public const string BestRankCaption = "Best Rank:";

    // The third objective and the best time (Timing, Flag) or best rank (Rank) kept in the record.
    private void RecordModeResult(LevelInfo level, LevelPerform perform, ClearingSystem? clearing)
    {
        var timeUsed = clearing?.TimeUsed ?? 0;
        switch (level.level_mode)
        {
            case LevelMode.Rank:
            {
                var rank = clearing?.Rank ?? 0;
                // Index 2 is the third objective row. Lower ranks are better, and equalling the
                // level's rank meets the goal.
                SetItem(2, ObjectiveTexts.Third(level, clearing: true), rank <= level.rank);
                SetCaption(BestRankCaption);
                // A stored rank below 1 means no record yet, so the first result is taken. With 3
                // stored, a 2 replaces it, while another 3 is no new record.
                var better = perform.Rank < 1 || rank < perform.Rank;
                perform.Rank = better ? rank : perform.Rank;
                ShowBest(bestTimeOrRankLabel, perform.Rank, better);
                break;
            }

            default:
            {
                // The time must be strictly under the limit, while reaching exactly flag_num flags
                // is enough.
                var met = level.level_mode == LevelMode.Timing ? timeUsed < level.time : (clearing?.FlagNum ?? 0) >= level.flag_num;
                SetItem(2, ObjectiveTexts.Third(level, clearing: true), met);
                SetCaption(BestTimeCaption);
                var better = perform.Time < 1 || timeUsed < perform.Time;
                perform.Time = better ? timeUsed : perform.Time;
                ShowBest(bestTimeOrRankLabel, perform.Time, better);
                break;
            }
        }
    }

    // The next level opens when the highest one is cleared with a star; its button shows when it is open.
    private void UnlockNext(PlayerData data, int id)
    {
        var count = ConfigManager.levelConfig.levelConfigs.Count;
        var show = false;
        if (id == data.highestLevelId && starNum >= 1)
        {
            // Ids count from 0, so with 10 levels clearing id 9 opens nothing and the button stays
            // hidden.
            if (data.highestLevelId + 1 < count)
            {
                data.highestLevelId = id + 1;
                show = true;
            }
        }
        else
        {
            // An already passed level offers the next one whatever the stars; the highest level
            // without a star does not.
            show = id + 1 < count && id < data.highestLevelId;
        }

        nextButton?.GameObject.SetActive(show);
    }

    private void SendAnalytics(int id, bool firstEntry, int timeUsed)
    {
        // With no stars no star event is sent, but the duration below is still logged.
        switch (starNum)
        {
            case 3:
                Platform.AnalyticsLog_LevelThreeStar(id);
                if (firstEntry)
                {
                    Platform.AnalyticsLog_LevelFirstThreeStar(id);
                }

                break;
            case 2:
                Platform.AnalyticsLog_LevelTwoStar(id);
                if (firstEntry)
                {
                    Platform.AnalyticsLog_LevelFirstTwoStar(id);
                }

                break;
            case 1:
                Platform.AnalyticsLog_LevelOneStar(id);
                if (firstEntry)
                {
                    Platform.AnalyticsLog_LevelFirstOneStar(id);
                }

                break;
        }

        // Whole seconds: 60 falls in the first band, 61 to 120 in the second, 121 and up in the
        // last.
        if (timeUsed < 61)
        {
            Platform.AnalyticsLog_LevelLess1Min(id);
        }
        else if (timeUsed < 121)
        {
            Platform.AnalyticsLog_Level1Min_2Min(id);
        }
        else
        {
            Platform.AnalyticsLog_Level2MinMore(id);
        }
    }

    private void SetCaption(string caption)
    {
        // The caption is the Label on the value label's parent object; if any link is missing, the
        // text stays as it was.
        if (bestTimeOrRankLabel?.Transform.Parent?.GameObject.GetComponent<Label>() is { } parentLabel)
        {
            parentLabel.Text = caption;
        }
    }

    // The new-record marker shows only when the shown best is this race's.
    private static void ShowBest(Label? label, int value, bool isNew)
    {
        if (label is null)
        {
            return;
        }

        label.Text = value.ToString(CultureInfo.InvariantCulture);
        label.Transform.Find(NewMarkerName)?.GameObject.SetActive(isNew);
    }
}
