using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Timing;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The result of a finished race: the objectives met, the best score and best time or rank, the
/// stars and the coins. Showing it writes the result into the player's progress (keeping the better
/// of old and new), unlocks the next level and pays the coins; then the stars pop in one by one and
/// the coin counter runs up by the reward. Beside the results a chart shows the run's speed down
/// the course against the best run's. Enter races the next level (or again), R retries; the race's
/// back key leaves.
/// </summary>
public sealed partial class ClearingPopup : PopupBase
{
    public const string NewMarkerName = "sptNew";
    public const float StarDelay = 1f;
    public const float StarInterval = 0.3f;
    public const float CoinCountSeconds = 1f;

    public Sprite[] stars = [];
    public Label? bestScoreLabel;
    public Label? bestTimeOrRankLabel;
    public Label? coinLabel;
    public ObjectiveItem[] items = [];
    public Button? backButton;
    public Button? retryButton;
    public Button? nextButton;
    public int starNum;
    public int coin;
    public LevelInfo? currLevelInfo;
    public RunChart? chart;

    private readonly ButtonHooks hooks = new();

    /// <summary>True once the stars and the coin count have finished.</summary>
    public bool SequenceDone { get; private set; }

    public void Show(LevelInfo levelInfo)
    {
        Platform.ShowFeatureViewInGame();
        Platform.ShowFullScreenSmall();
        base.Show();
        foreach (var star in stars)
        {
            star.GameObject.SetActive(false);
        }

        var driver = MainSceneContainer.Instance;
        var clearing = driver.clearingSystem;
        starNum = clearing?.StarNum ?? 0;
        coin = GameCoinManager.Instance.coinNum;
        currLevelInfo = levelInfo;
        var score = clearing?.Score ?? 0;
        SetItem(0, ObjectiveTexts.Finish, true);
        SetItem(1, ObjectiveTexts.Score(levelInfo), score > levelInfo.score);

        var data = GameData.Instance.playerData;
        var perform = PerformOf(data, levelInfo.level_id);
        ShowBest(bestScoreLabel, score > perform.Score ? score : perform.Score, score > perform.Score);
        perform.StarNum = Math.Max(perform.StarNum, starNum);
        perform.Finished = true;
        perform.Score = Math.Max(perform.Score, score);
        RecordModeResult(levelInfo, perform, clearing);
        UnlockNext(data, levelInfo.level_id);
        SendAnalytics(levelInfo.level_id, driver.isFirstEnterLevel, clearing?.TimeUsed ?? 0);

        data.AddCoin(coin + (clearing?.Coin ?? 0));
        if (levelInfo.level_id >= 0 && levelInfo.level_id < data.levelPerforms.Count)
        {
            data.levelPerforms[levelInfo.level_id] = perform;
        }

        GameData.Save();
        PlotRun(driver);
        SetCoinLabel(coin);
        SequenceDone = false;
        StartCoroutine(StarSequence(coin + (clearing?.Coin ?? 0)));
    }

    public void GoBack()
    {
        Platform.HideFeatureViewInGame();
        SceneManager.SwitchToSelecting();
    }

    public void Retry()
    {
        Platform.HideFeatureViewInGame();
        MainSceneContainer.Instance.Retry();
        Platform.AnalyticsLog_LevelEndRetry(currLevelInfo?.level_id ?? 0);
    }

    public void GoNextLevel()
    {
        Platform.HideFeatureViewInGame();
        var data = GameData.Instance.playerData;
        var id = currLevelInfo?.level_id ?? 0;
        if (id + 1 >= data.levelPerforms.Count || ConfigManager.levelConfig.GetLevelInfo(id + 1) is not { } next)
        {
            return;
        }

        CommonContainer.Scene.SelectedLevel = next;
        data.selectedLevelId = next.level_id;
        data.Save(PlayerData.prefsKey);
        SceneManager.SwitchToGame();
    }

    protected override void OnEnable()
    {
        hooks.Add(backButton, GoBack);
        hooks.Add(retryButton, Retry);
        hooks.Add(nextButton, GoNextLevel);
    }

    protected override void OnDisable() => hooks.Clear();

    // The keys answer only while no other dialog is open over it.
    protected override void Update()
    {
        if (Manager?.Top != this)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            if (nextButton is { GameObject.ActiveSelf: true })
            {
                GoNextLevel();
            }
            else
            {
                Retry();
            }
        }
        else if (Input.GetKeyDown(Key.R))
        {
            Retry();
        }
    }

    private IEnumerator StarSequence(int finalCoin)
    {
        yield return new WaitForSeconds(StarDelay);
        for (var i = 0; i < starNum && i < stars.Length; i++)
        {
            var star = stars[i].Transform;
            star.GameObject.SetActive(true);
            star.LocalScale = new Vector3(1.8f);
            Runtime.Tweens.To(() => star.LocalScale.X, v => star.LocalScale = new Vector3(v), 1f, 0.25f).SetOwner(star);
            yield return new WaitForSeconds(StarInterval);
        }

        Runtime.Tweens.To(() => coin, SetCoinLabel, finalCoin, CoinCountSeconds).SetOwner(this);
        yield return new WaitForSeconds(CoinCountSeconds);
        SequenceDone = true;
    }

    // The chart shows only when the run was recorded.
    private void PlotRun(MainSceneContainer driver)
    {
        var recorder = driver.GetComponent<RunRecorder>();
        var recorded = recorder is { Current.Count: > 0 };
        chart?.GameObject.SetActive(recorded);
        if (recorded)
        {
            chart?.Plot(recorder!.Current, recorder.Best, recorder.CourseLength);
        }
    }

    private void SetCoinLabel(int value)
    {
        coin = value;
        if (coinLabel is not null)
        {
            coinLabel.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetItem(int i, string text, bool met)
    {
        if (i < items.Length)
        {
            items[i].SetContent(text, met);
        }
    }

    private static LevelPerform PerformOf(PlayerData data, int id) =>
        id >= 0 && id < data.levelPerforms.Count ? data.levelPerforms[id] : new LevelPerform(id);
}
