using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Data;

/// <summary>
/// Whether the best run rides along as a ghost in Timing levels (on unless switched off). Kept
/// under its own preference key, beside the stored records, so their stored text stays as it is.
/// </summary>
public static class GhostSetting
{
    public const string PrefsKey = "ShowGhost";

    public static bool ShowGhost
    {
        get => GameServices.Preferences.GetString(PrefsKey, "1") != "0";
        set
        {
            var preferences = GameServices.Preferences;
            preferences.SetString(PrefsKey, value ? "1" : "0");
            try
            {
                preferences.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The choice holds for this run and the next save tries again.
                Log.Error($"GhostSetting: could not commit the preferences: {e.Message}");
            }
        }
    }
}
