using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Host;

public sealed partial class Platform
{
    /// <summary>Plans both local notifications with the host; when each fires is the host's choice.</summary>
    public static void SetAllNotifications()
    {
        var data = GameData.Instance;
        if (!data.settingData.notification)
        {
            Log.Warning("Notification off, cannot set.");
            return;
        }

        var now = TimeManager.Instance.GetServerTime();
        for (var i = 0; i < notification.Length; i++)
        {
            // The daily-bonus reminder says whether today's bonus is already taken.
            var hasGetReward = i == 0 && now > 0 && TimeManager.DiffDayOfTime(now, data.playerData.lastDailyBonusTime) < 1;
            SetNotification(Notification.Notify0 + i, hasGetReward, 0, "", notification[i]);
        }
    }

    /// <summary>Cancels every id from 0 up to the number of notification texts.</summary>
    public static void CancleAllNotification()
    {
        if (currentActivity is null)
        {
            return;
        }

        for (var id = 0; id <= notification.Length; id++)
        {
            CancleNotification(id);
        }
    }

    /// <summary>The title of level analytics: whether the full level table is in play.</summary>
    public static string GetMainMissionStr()
    {
        var count = ConfigManager.levelConfig.levelConfigs.Count;
        Log.Warning(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return count > 30 ? "mission_high_perform" : "mission_low_perform";
    }
}
