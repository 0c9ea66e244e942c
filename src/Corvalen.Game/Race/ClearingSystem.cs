using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Race;

/// <summary>
/// The level clearing: when the player finishes it turns the race's time, score, rank or flags into
/// stars and a coin reward (the tutorial race gets its fixed result), and two seconds later asks
/// the popup stack for the clearing popup, which shows and records the result.
/// </summary>
public sealed class ClearingSystem : Behaviour
{
    public int Score;
    public int TimeUsed;
    public int Rank;
    public int FlagNum;
    public int StarNum;
    public int Coin;
    public bool ShouldClearTutorial;
    public int tutorialCoin = 100;
    public LevelInfo? currLevelInfo;

    /// <summary>True once <see cref="Clear"/> ran.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>Evaluates the finished race against the level's objectives; once per race.</summary>
    public void Clear()
    {
        var driver = MainSceneContainer.Instance;
        currLevelInfo ??= driver.levelInfo;
        IsCleared = true;
        TimeUsed = (int)MathF.Round(driver.LevelTimeUsed, MidpointRounding.ToEven);
        Score = (int)MathF.Round(driver.LevelScore, MidpointRounding.ToEven);
        if (ShouldClearTutorial)
        {
            ClearTutorial();
            return;
        }

        var level = currLevelInfo;
        if (level is null)
        {
            Log.Error("ClearingSystem: no level to clear.");
            return;
        }

        StarNum = 1;
        if (Score > level.score)
        {
            StarNum++;
        }

        var met = level.level_mode switch
        {
            LevelMode.Timing => TimeUsed < level.time,
            LevelMode.Rank => (Rank = driver.PlayerRank) <= level.rank,
            _ => (FlagNum = driver.PlayerFlagNum) >= level.flag_num,
        };
        if (met)
        {
            StarNum++;
        }

        Platform.AnalyticsLog_WinLevel(level.level_id);
        var reward = StarNum switch
        {
            1 => (int)(level.reward * 0.4f),
            2 => (int)(level.reward * 0.7f),
            _ => level.reward,
        };
        Coin = reward + (Score / 10);
        Invoke(nameof(PopupClearing), PopupClearing, PopupDelay);
    }

    /// <summary>Game seconds between the finish and the clearing popup.</summary>
    public const float PopupDelay = 2f;

    private void PopupClearing()
    {
        if (currLevelInfo is not null)
        {
            MainSceneContainer.Instance.popupManager?.PopupClearing(currLevelInfo);
        }
    }

    // The rating prompt comes over the tutorial's clearing popup, once ever.
    private void PopupClearingTutorial()
    {
        var popups = MainSceneContainer.Instance.popupManager;
        popups?.PopupClearingTutorial();
        var settings = GameData.Instance.settingData;
        if (!settings.isRatingShown)
        {
            popups?.PopupRating();
            settings.isRatingShown = true;
        }
    }

    protected override void Start()
    {
        Score = TimeUsed = Rank = Coin = StarNum = 0;
        currLevelInfo = MainSceneContainer.Instance.levelInfo;
    }

    private void ClearTutorial()
    {
        var data = GameData.Instance.playerData;
        data.AddCoin(tutorialCoin);
        var id = currLevelInfo?.level_id ?? 1;
        if (id >= 0 && id < data.levelPerforms.Count)
        {
            var perform = data.levelPerforms[id];
            perform.Time = TimeUsed;
            perform.StarNum = 3;
            perform.Score = Score;
        }

        StarNum = 3;
        Invoke(nameof(PopupClearingTutorial), PopupClearingTutorial, PopupDelay);
        GameData.Save();
    }
}
