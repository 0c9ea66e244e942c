/*
 * Checks Platform, the bridge through which the game calls its host by method name and receives
 * messages back. Most tests connect a RecordingHost, run an operation and compare the recorded
 * calls; others use an EngineRuntime to drive focus, pause, quit and frame events. The host must
 * be set before Platform.Instance is first used, which Connect takes care of. The bridge and game
 * data belong to the session that GameFixture starts fresh for the test, so one test's bridge does
 * not reach the next.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Tests.Host;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// The fixture field comes first so that its fresh session exists before a test body touches
    /// Platform or GameData.
    /// </summary>
    private readonly GameFixture fixture = new();
    private readonly RecordingHost host = new();

    // The fixture gives each test a fresh session: no bridge, host, clock or run-wide flags.
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Sets the host and then touches Instance, whose getter creates the bridge. The host is also
    /// kept in the field, so callers may ignore the result.
    /// </summary>
    private RecordingHost Connect()
    {
        Platform.UseHost(host);
        _ = Platform.Instance;
        return host;
    }

    [Fact]
    public void WithoutAHostEveryCallIsSkippedAndQueriesAnswerTheirDefaults()
    {
        _ = Platform.Instance;

        Assert.False(Platform.IsHostConnected);
        // -1 stands for an unknown server time, and TimeManager passes it on unchanged below.
        Assert.Equal(-1, Platform.GetServerTime());
        Assert.Equal(1, Platform.GetSDKVersion());
        Assert.Equal("", Platform.GetPhoneModel());
        Assert.False(Platform.IsFullScreenSmallReady());
        Assert.False(Platform.IsFullScreenSmallShowing());
        Assert.False(Platform.IsAdReadyToDisplay());
        Assert.False(Platform.CanShowVideoBtn());
        // These commands have no result to check; the test passes if none of them throws without a
        // host.
        Platform.ShowFeatureView();
        Platform.ToastLong("x");
        Platform.PlayVideoAd();
        Platform.AnalyticsLog_WinLevel(3);
        Platform.SetAllNotifications();
        Platform.CancleAllNotification();
        Assert.Equal(-1, TimeManager.Instance.GetServerTime());
    }

    [Fact]
    public void CreationFiltersTheLogToErrors()
    {
        _ = Platform.Instance;

        Assert.Equal(LogLevel.Error, Log.FilterLevel);
    }

    [Fact]
    public void ASecondBridgeIsRefusedAndTheFirstStays()
    {
        var first = Platform.Instance;
        // Creating the bridge raised the filter to Error, which would hide the warning expected
        // below.
        Log.FilterLevel = LogLevel.Info;

        // Create answers false for the refused bridge, and Instance keeps pointing at the first.
        Assert.False(new Platform().Create("Platform (1)"));
        Assert.Same(first, Platform.Instance);
        Assert.True(fixture.LogSink.Contains(LogLevel.Warning, "There is already an instance created (Platform). Destroying new one."));
    }

    /// <summary>
    /// A row holds the operation, the host method it must send and the exact arguments. The in-game
    /// feature view calls share their host methods with the plain ones. For SetNotification,
    /// Notify1 goes out as id 2, true as 1, and the given title is replaced by a fixed one. The
    /// rows titled mission_low_perform rely on the fixture's short level table, since that title
    /// depends on the level count.
    /// </summary>
    public static TheoryData<Action, string, object[]> HostCalls => new()
    {
        { Platform.ShowFeatureView, "internalShowFeatureViewBottomCenter", [] },
        { Platform.ShowFeatureViewInGame, "internalShowFeatureViewBottomCenter", [] },
        { Platform.HideFeatureView, "internalHideFeatureView", [] },
        { Platform.HideFeatureViewInGame, "internalHideFeatureView", [] },
        { Platform.ShowFullScreenSmall, "internalShowFullScreenSmall", [] },
        { Platform.HideFullScreenSmall, "internalHideFullScreenSmall", [] },
        { Platform.ShowFullScreenExitSmall, "internalShowFullScreenExitSmall", [] },
        { Platform.Rating, "internalRating", [] },
        { Platform.HideFakeLoading, "internalHideFakeLoading", [] },
        { () => Platform.ToastShort("hi"), "showToastShort", ["hi"] },
        { Platform.ToastNetworkNeeded, "showToastLong", ["Internet not available!"] },
        { Platform.ToastServerNonAvailable, "showToastLong", ["Can not access to server!"] },
        { () => Platform.ShareImage("/tmp/a.png", "look", 7), "shareImage", ["/tmp/a.png", "look", 7] },
        { () => Platform.SetNotification(Notification.Notify1, true, 0, "ignored", "msg"), "internalSetNotification", [2, 1, 0L, "Corvalen", "msg"] },
        { () => Platform.CancleNotification(1), "internalCancelNotification", [1] },
        { () => Platform.AnalyticsLogEvent("e"), "analyticsLogEvent", ["e"] },
        { () => Platform.AnalyticsLog_BuyPlayer(4), "analyticsLogEventMap", ["player", "player_buy", "player_index_4"] },
        { () => Platform.AnalyticsLog_UpgradePlayer(0), "analyticsLogEventMap", ["player", "player_upgrade", "player_index_0"] },
        { () => Platform.AnalyticsLog_BuyBoard(6), "analyticsLogEventMap", ["board", "board_buy", "board_index_6"] },
        { Platform.AnalyticsLog_SlotStart, "analyticsLogEventMap", ["slot", "start", "spin_times"] },
        { () => Platform.AnalyticsLog_SlotWin(2), "analyticsLogEventMap", ["slot", "win", "win_index_2"] },
        { () => Platform.AnalyticsLog_Level1Min_2Min(12), "analyticsLogEventMap", ["mission_low_perform", "level_1min_2min", "level_id_12"] },
        { () => Platform.AnalyticsLog_LevelFirstThreeStar(1), "analyticsLogEventMap", ["mission_low_perform", "level_FirstFinish_3star", "level_id_1"] },
        { Platform.AnalyticsLog_FirstEnterGame, "analyticsLogEventMap", ["guide", "enter_game", "first_enter_game_num_new"] },
        { Platform.AnalyticsLog_FinishGuide, "analyticsLogEventMap", ["guide", "finish_guide", "finish_guide_num"] },
        { () => Platform.AnalyticsLog_EnterGuideProgress(-1), "analyticsLogEventMap", ["guide", "enter_guide_progress", "guide_-1"] },
    };

    [Theory]
    [MemberData(nameof(HostCalls))]
    public void EachOperationSendsItsHostMethodWithArgumentsInOrder(Action operation, string method, object[] args)
    {
        Connect();

        operation();

        // Requiring a single call also shows that connecting sends nothing to the host by itself.
        var call = Assert.Single(host.Calls);
        Assert.Equal(method, call.Method);
        Assert.Equal(args, call.Args);
    }

    /// <summary>
    /// The bridge first asks whether the service is missing. With false it opens the host's game
    /// list; with true it shows a toast instead.
    /// </summary>
    [Theory]
    [InlineData(false, "internalMoreGames")]
    [InlineData(true, "showToastShort")]
    public void MoreGamesAsksTheHostFirstAndSaysSoWhenNothingStandsBehindIt(bool missing, string expected)
    {
        host.Answers["isServiceMissing"] = missing;
        Connect();

        Platform.ShowMoreGames();

        // The order matters: the question must reach the host before the action that depends on
        // its answer.
        Assert.Equal(["isServiceMissing", expected], host.Methods);
        Assert.Equal(Platform.MoreGamesService, host.Calls[0].Args[0]);
        Assert.Equal(missing ? [Platform.NoMoreGamesToast] : [], host.Calls[1].Args);
    }

    [Fact]
    public void TheDesktopHostHasNoGameListAndNoReminders()
    {
        var desktop = new DesktopHost(dataFolder: null);
        Assert.True(desktop.Call<bool>("isServiceMissing", Platform.MoreGamesService));
        Assert.True(desktop.Call<bool>("isServiceMissing", Platform.NotificationsService));
        // A service the desktop host does not list as missing, such as rating, counts as present.
        Assert.False(desktop.Call<bool>("isServiceMissing", "rating"));
    }

    [Fact]
    public void QueriesReturnTheHostsAnswers()
    {
        // The answer is stored as a long, the type the server time query asks the host for.
        host.Answers["internalGetServerTime"] = 1_700_000_000L;
        host.Answers["GetSDKVersion"] = 9;
        host.Answers["getModel"] = "SM-J3308X";
        host.Answers["isAdReadyToDisplay"] = true;
        Connect();

        Assert.Equal(1_700_000_000L, Platform.GetServerTime());
        Assert.Equal("SM-J3308X", Platform.GetPhoneModel());
        Assert.True(Platform.CanShowVideoBtn());
        Assert.True(Platform.IsAdReadyToDisplay());
    }

    /// <summary>
    /// Readiness changes through messages: nothing has arrived at the first call, so it shows a
    /// toast; after VideoReceiveSuccess it plays; VideoClosed leaves the video ready, so it plays
    /// again; VideoReceiveFailed brings the toast back.
    /// </summary>
    [Fact]
    public void RewardedVideoFollowsHostMessagesOnly()
    {
        Connect();

        Platform.PlayVideoAd();
        host.SendMessage!("VideoReceiveSuccess");
        Platform.PlayVideoAd();
        host.SendMessage!("VideoClosed");
        Platform.PlayVideoAd();
        host.SendMessage!("VideoReceiveFailed");
        Platform.PlayVideoAd();

        Assert.Equal(["showToastLong", "playRewarded", "playRewarded", "showToastLong"], host.Methods);
        Assert.Equal(["Video ad is not ready, please wait a moment."], host.Calls[0].Args);
    }

    [Fact]
    public void ExitAdvertClosedReachesEachRegistration()
    {
        Connect();
        var bridge = Platform.Instance;
        var calls = 0;
        OnFullSCreenExitClosedListener listener = () => calls++;

        // Sent while nobody is registered: it must neither throw nor be kept for later listeners.
        host.SendMessage!("HideFullScreenSmallFromAndroid");
        bridge.RegisterFullScreenExitClosedListener(listener);
        bridge.RegisterFullScreenExitClosedListener(listener);
        // Registering twice adds the listener twice and this removes one of the two, so the second
        // message raises the count to 1.
        bridge.UnRegisterFullScreenExitClosedListener(listener);
        host.SendMessage!("HideFullScreenSmallFromAndroid");

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(30, "mission_low_perform")]
    [InlineData(31, "mission_high_perform")]
    public void MissionTitleFollowsTheLevelCountWithThePlaceholder(int entries, string title)
    {
        // Makes one level fewer than entries, because the loaded table also holds a placeholder.
        // 29 levels give 30 entries and the low title; 30 levels give 31 and the high one.
        var levels = string.Join(",", Enumerable.Range(1, entries - 1).Select(i => $$"""{"level_id":{{i}}}"""));
        // Constructing a second fixture starts another session on this thread, so the title is
        // read from this level table instead of the class fixture's.
        using var many = new GameFixture(levels: "[" + levels + "]");

        Assert.Equal(title, Platform.GetMainMissionStr());
    }

    [Fact]
    public void NotificationSwitchOffSendsNothingButCancelStillCancelsEveryId()
    {
        Connect();
        // The bridge filters the log to errors when created, so the level is lowered for the
        // warning checked at the end.
        Log.FilterLevel = LogLevel.Info;
        GameData.Instance.settingData.notification = false;

        Platform.SetAllNotifications();
        Platform.CancleAllNotification();

        Assert.Equal(["internalCancelNotification", "internalCancelNotification", "internalCancelNotification"], host.Methods);
        // Cancelling goes through ids 0 to 2 without looking at the setting, so reminders planned
        // before it was switched off are removed too.
        Assert.Equal([0, 1, 2], host.Calls.Select(c => (int)c.Args[0]));
        Assert.True(fixture.LogSink.Contains(LogLevel.Warning, "Notification off, cannot set."));
    }

    /// <summary>
    /// 1,700,006,400 is exactly a UTC midnight. A bonus 100 s later was taken today, giving 1; one
    /// 6,401 s earlier belongs to the day before, giving 0; one far in the future also gives 1. A
    /// server time of -1 or 0 gives 0, even though in the second row both times are equal.
    /// </summary>
    [Theory]
    [InlineData(-1L, 0L, 0)]
    [InlineData(0L, 0L, 0)]
    [InlineData(1_700_006_400L, 1_700_006_500L, 1)]
    [InlineData(1_700_006_400L, 1_699_999_999L, 0)]
    [InlineData(1_700_006_400L, 1_800_000_000L, 1)]
    public void DailyBonusReminderSaysWhetherTodaysBonusIsTaken(long serverTime, long lastBonus, int hasGetReward)
    {
        host.Answers["internalGetServerTime"] = serverTime;
        Connect();
        GameData.Instance.playerData.lastDailyBonusTime = lastBonus;
        // Drops whatever was recorded during setup, so the list holds what SetAllNotifications
        // causes.
        host.Calls.Clear();

        Platform.SetAllNotifications();

        // Filters by method, because asking the host for the server time is recorded as a call
        // too.
        var sent = host.Calls.Where(c => c.Method == "internalSetNotification").Select(c => c.Args).ToList();
        Assert.Equal(2, sent.Count);
        Assert.Equal([1, hasGetReward, 0L, "Corvalen", "Daily Bonus is ready for you!"], sent[0]);
        // The second reminder does not depend on the bonus: its flag stays 0 in all rows.
        Assert.Equal([2, 0, 0L, "Corvalen", "Let's continue our ski career together!"], sent[1]);
    }

    [Fact]
    public void LosingFocusSavesAndGainingFocusCancelsNotifications()
    {
        // The runtime is created before Connect, so that the bridge joins it and receives its
        // focus events.
        using var runtime = new EngineRuntime();
        Connect();
        GameData.Instance.playerData.coin = 12345;

        runtime.NotifyApplicationFocus(false);
        Assert.Contains("\"coin\":12345,", fixture.Preferences.GetString("PlayerData"));
        // A clean store shows that the save was also flushed, not just placed in memory.
        Assert.False(fixture.Preferences.IsDirty);

        runtime.NotifyApplicationFocus(true);
        // One cancel for each of the three notification ids.
        Assert.Equal(3, host.Calls.Count(c => c.Method == "internalCancelNotification"));
    }

    [Fact]
    public void PausingOrResumingPlansBothNotifications()
    {
        using var runtime = new EngineRuntime();
        Connect();

        runtime.NotifyApplicationPause(true);
        runtime.NotifyApplicationPause(false);

        // Pausing and resuming each plan the two reminders, so the two events make four calls.
        Assert.Equal(4, host.Calls.Count(c => c.Method == "internalSetNotification"));
    }

    [Fact]
    public void LeavingTheWindowSavesAndPlansTheRemindersAndComingBackLeavesNonePending()
    {
        using var runtime = new EngineRuntime();
        Connect();
        GameData.Instance.playerData.coin = 777;

        // Unlike the separate focus and pause calls, this one stands for the whole window change
        // and triggers both the save and the planning.
        runtime.NotifyFocusChanged(false);
        Assert.Contains("\"coin\":777,", fixture.Preferences.GetString("PlayerData"));
        Assert.Equal(["internalSetNotification", "internalSetNotification"], NotificationCalls());

        host.Calls.Clear();
        runtime.NotifyFocusChanged(true);

        // Resumed first (plans them again), focus gained last (cancels them): nothing fires while the game is in front.
        Assert.Equal(
            ["internalSetNotification", "internalSetNotification", "internalCancelNotification", "internalCancelNotification", "internalCancelNotification"],
            NotificationCalls());

        // Keeps the notification calls in order and leaves out others, such as the server time
        // query.
        List<string> NotificationCalls() => host.Methods.Where(m => m.Contains("Notification", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void TheBridgeLivesOnAPersistentObjectNamedPlatformAndASecondOneDestroysItself()
    {
        using var runtime = new EngineRuntime();
        var bridge = Platform.Instance;

        // Added directly instead of through Instance, as a second bridge placed in a scene would
        // be.
        var second = runtime.CreateObject("Another").AddComponent<Platform>();
        runtime.Step(1);

        Assert.Equal("Platform", bridge.GameObject.Name);
        Assert.Same(runtime.SceneLoader.PersistentScene, bridge.GameObject.Scene);
        // The duplicate takes its whole game object with it, not just the component, once the
        // runtime has stepped.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(bridge, Platform.Instance);
    }

    [Fact]
    public void QuittingForgetsTheBridge()
    {
        var runtime = new EngineRuntime();
        var bridge = Platform.Instance;

        runtime.NotifyApplicationQuit();
        // The step carries out the destruction that the quit asked for.
        runtime.Step(1);

        Assert.True(bridge.GameObject.IsDestroyed);
        // Using Instance after the quit creates a new bridge rather than returning the destroyed
        // one.
        Assert.NotSame(bridge, Platform.Instance);
        runtime.Dispose();
    }

    [Fact]
    public void TheBridgeTicksItsHostOnRealTimeEvenWhenPaused()
    {
        using var runtime = new EngineRuntime();
        Connect();
        runtime.Time.TimeScale = 0f;

        runtime.Step(3, 0.05f);

        // Three steps of 0.05 s add up to 0.15 s although the time scale is 0, so toasts keep
        // running out while the game is paused.
        Assert.Equal(0.15f, host.TickedSeconds, 3);
    }
}
