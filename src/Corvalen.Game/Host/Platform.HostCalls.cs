namespace Corvalen.Game.Host;

public sealed partial class Platform
{
    public static void ShowFeatureView() => Call("internalShowFeatureViewBottomCenter");

    public static void ShowFeatureViewInGame() => Call("internalShowFeatureViewBottomCenter");

    public static void HideFeatureView() => Call("internalHideFeatureView");

    public static void HideFeatureViewInGame() => HideFeatureView();

    public static void ShowFullScreenSmall() => Call("internalShowFullScreenSmall");

    public static void HideFullScreenSmall() => Call("internalHideFullScreenSmall");

    public static void ShowFullScreenExitSmall() => Call("internalShowFullScreenExitSmall");

    public static bool IsFullScreenSmallReady() => Query("internalIsFulScreenSmallReady", false);

    public static bool IsFullScreenSmallShowing() => Query("internalIsFullScreenSmallShowing", false);

    public static bool IsAdReadyToDisplay() => Query("isAdReadyToDisplay", false);

    /// <summary>Seconds since the Unix epoch, or a value of 0 or less when the host has none; −1 without a host.</summary>
    public static long GetServerTime() => Query("internalGetServerTime", -1L);

    /// <summary>The device's API level; 1 without a host.</summary>
    public static int GetSDKVersion() => Query("GetSDKVersion", 1);

    public static string GetPhoneModel() => Query("getModel", "") ?? "";

    /// <summary>The list of other games, or a toast that says there is none where no service stands behind it.</summary>
    public static void ShowMoreGames()
    {
        if (IsServiceMissing(MoreGamesService))
        {
            ToastShort(NoMoreGamesToast);
            return;
        }

        Call("internalMoreGames");
    }

    /// <summary>
    /// True when the host says it has nothing behind a service (the desktop has no game list and no
    /// reminders). A host that has every service need not answer; without a host nothing is missing.
    /// </summary>
    public static bool IsServiceMissing(string service) =>
        currentActivity is not null && currentActivity.Call<bool>("isServiceMissing", service);

    public static void Rating() => Call("internalRating");

    public static void HideFakeLoading() => Call("internalHideFakeLoading");

    public static void ToastShort(string toastString) => Call("showToastShort", toastString);

    public static void ToastLong(string toastString) => Call("showToastLong", toastString);

    public static void ShareImage(string imagePath, string text, int extraData) => Call("shareImage", imagePath, text, extraData);

    /// <summary>Plans a local notification. The title is not used: the host always gets the game's name.</summary>
    public static void SetNotification(Notification nt, bool hasGetReward, long delay, string title, string message) =>
        Call("internalSetNotification", (int)nt, hasGetReward ? 1 : 0, delay, "Corvalen", message);

    public static void CancleNotification(int id) => Call("internalCancelNotification", id);

    public static void AnalyticsLogEvent(string eventName) => Call("analyticsLogEvent", eventName);

    public static void AnalyticsLogEventMap(string title, string name, string value) =>
        Call("analyticsLogEventMap", title, name, value);

    /// <summary>True when the internet is reachable by any means.</summary>
    public static bool IsOnline() => NetworkReachability.IsReachable;

    public static bool CanShowVideoBtn() => GetSDKVersion() > 8;

    public static void ToastNetworkNeeded() => ToastLong("Internet not available!");

    public static void ToastServerNonAvailable() => ToastLong("Can not access to server!");

    public static void PlayVideoAd()
    {
        if (!canPlayVideoAd)
        {
            ToastLong("Video ad is not ready, please wait a moment.");
            return;
        }

        _ = Query("playRewarded", 0);
    }

    private static void Call(string methodName, params object[] args) => currentActivity?.Call(methodName, args);

    private static T Query<T>(string methodName, T withoutHost) =>
        currentActivity is null ? withoutHost : currentActivity.Call<T>(methodName);
}
