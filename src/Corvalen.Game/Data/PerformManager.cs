using System.Globalization;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Core;
using Corvalen.Game.Host;

namespace Corvalen.Game.Data;

/// <summary>
/// Sorts the device into a performance tier once per run and applies it: the rendering quality
/// level, and on the lowest tier a level table without Rank races. Before that every question
/// answers for HIGH.
/// </summary>
public static class PerformManager
{
    /// <summary>The five performance tiers, cheapest first.</summary>
    public enum Performance
    {
        WORST = 0,
        LOW = 1,
        UNDER_MIDDLE = 2,
        MIDDLE = 3,
        HIGH = 4,
    }

    private static GameSession.TierState Tier => GameSession.Current.Tier;

    /// <summary>The tier is decided for this run.</summary>
    public static bool isInited
    {
        get => Tier.Decided;
        set => Tier.Decided = value;
    }

    /// <summary>The decided tier; HIGH until then.</summary>
    public static Performance performance
    {
        get => Tier.Performance;
        set => Tier.Performance = value;
    }

    /// <summary>A tier chosen on the command line instead of deciding one (--tier).</summary>
    public static Performance? ForcedPerformance
    {
        get => GameSession.Current.ForcedTier;
        set => GameSession.Current.ForcedTier = value;
    }

    /// <summary>Where the screen and memory sizes come from (memory class included); this machine unless set.</summary>
    public static Func<DeviceFacts> FactsSource
    {
        get => GameSession.Current.DeviceFacts;
        set => GameSession.Current.DeviceFacts = value;
    }

    /// <summary>The rendering quality level the tier asks of the engine: 0 on the three lower tiers, 2 above.</summary>
    public static int QualityLevel => Tier.QualityLevel;

    /// <summary>What the decided tier cuts beyond its quality level; the strongest tier's until then.</summary>
    public static TierTuning Tuning => TierTuning.For(performance);

    /// <summary>Told the quality level when the tier is applied.</summary>
    public static event Action<int>? QualityLevelChanged
    {
        add => Tier.QualityLevelChanged += value;
        remove => Tier.QualityLevelChanged -= value;
    }

    public static bool IsWorstPerform() => performance == Performance.WORST;

    public static bool IsLowPerform() => performance == Performance.LOW;

    public static bool IsUnderMiddlePerform() => performance == Performance.UNDER_MIDDLE;

    public static bool IsMiddlePerform() => performance == Performance.MIDDLE;

    public static bool IsHighPerform() => performance == Performance.HIGH;

    public static void Init()
    {
        if (isInited)
        {
            return;
        }

        isInited = true;
        Log.Info(" ****** performance performance init *****");
        performance = ForcedPerformance ?? ChosenInOptions() ?? Decide(FactsSource());
        Apply(performance);
        Log.Warning(performance.ToString());
    }

    /// <summary>The tier of a device with these facts, its memory class, API level and model name.</summary>
    public static Performance Decide(DeviceFacts facts)
    {
        var longSide = Math.Max(facts.ScreenWidth, facts.ScreenHeight);
        var shortSide = Math.Min(facts.ScreenWidth, facts.ScreenHeight);
        Performance tier;
        if (longSide < 480)
        {
            tier = Performance.WORST;
        }
        else
        {
            var large = longSide >= 800;
            Log.Info(" sizeQuality=" + (large ? 2 : 1) + ", screen width=" + longSide.ToString(CultureInfo.InvariantCulture));
            tier = QualityManager.CurrentQuality switch
            {
                Quality.Worst => Performance.WORST,
                Quality.Low => Performance.LOW,
                Quality.Medium => large ? Performance.MIDDLE : Performance.LOW,
                _ => large ? Performance.HIGH : Performance.LOW,
            };
        }

        var apiLevel = Platform.GetSDKVersion();
        Log.Info("Api Level: " + apiLevel.ToString(CultureInfo.InvariantCulture));
        if (longSide > 1000 && tier == Performance.MIDDLE && apiLevel <= 10)
        {
            tier = Performance.UNDER_MIDDLE;
        }

        if (shortSide == 600 && longSide == 1024 && tier == Performance.MIDDLE && apiLevel == 16)
        {
            tier = Performance.UNDER_MIDDLE;
        }

        if (Platform.GetPhoneModel().Contains("SM-J3308", StringComparison.Ordinal))
        {
            tier = Performance.UNDER_MIDDLE;
        }

        return tier;
    }

    /// <summary>Reads a --tier value: worst, low, under-middle, middle or high.</summary>
    public static bool TryParseTier(string text, out Performance tier)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "worst": tier = Performance.WORST; return true;
            case "low": tier = Performance.LOW; return true;
            case "under-middle": tier = Performance.UNDER_MIDDLE; return true;
            case "middle": tier = Performance.MIDDLE; return true;
            case "high": tier = Performance.HIGH; return true;
            default: tier = Performance.HIGH; return false;
        }
    }

    /// <summary>The tier the player chose in the options, or null when the game decides.</summary>
    private static Performance? ChosenInOptions()
    {
        var chosen = GameData.Instance.optionsData.deviceTier;
        return chosen != OptionsData.AutomaticTier && TryParseTier(chosen, out var tier) ? tier : null;
    }

    private static void Apply(Performance tier)
    {
        var tuning = TierTuning.For(tier);
        QualitySettings.ViewScaleLimit = tuning.ViewScale;
        QualitySettings.SharpUpscale = tuning.SharpUpscale;
        QualitySettings.CloudsAllowed = tuning.SkyClouds;
        switch (tier)
        {
            case Performance.WORST:
                ConfigureLowEndLevels();
                SetQualityLevel(0);
                Log.Info(" ****** worst performance *****");
                break;
            case Performance.LOW:
                SetQualityLevel(0);
                Log.Info(" ****** low performance *****");
                break;
            case Performance.UNDER_MIDDLE:
                SetQualityLevel(0);
                Log.Info(" ****** under middle performance *****");
                break;
            case Performance.MIDDLE:
                SetQualityLevel(2);
                Log.Info(" ****** middle performance *****");
                break;
            default:
                SetQualityLevel(2);
                Log.Info(" ****** high performance *****");
                break;
        }
    }

    /// <summary>The lowest tier races no Rank levels; the player's results follow the reduced table once.</summary>
    private static void ConfigureLowEndLevels()
    {
        ConfigManager.levelConfig.ConfigLevelForLowPerformDevice();
        var data = GameData.Instance;
        if (data.settingData.isLowPerformLevelConfigured)
        {
            return;
        }

        data.playerData.ConfigLevelPerformForLowPerformDevice();
        data.settingData.isLowPerformLevelConfigured = true;
        // Both records go together: settings that say "rebuilt" beside old results would misfile them.
        GameData.Save();
    }

    private static void SetQualityLevel(int level)
    {
        var tier = Tier;
        tier.QualityLevel = level;
        // The renderer's own levels: 0 draws the 3D view at half size with a plain sky and no screen effects; 2 draws everything.
        QualitySettings.Level = level;
        tier.QualityLevelChanged?.Invoke(level);
    }

    /// <summary>Back to "not decided" (tests).</summary>
    public static void Reset()
    {
        var tier = Tier;
        tier.Decided = false;
        tier.Performance = Performance.HIGH;
        tier.QualityLevel = 2;
        tier.QualityLevelChanged = null;
        ForcedPerformance = null;
        FactsSource = DeviceFacts.Desktop;
        QualityManager.Reset();
    }
}
