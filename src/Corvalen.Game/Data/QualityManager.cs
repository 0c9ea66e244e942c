using System.Globalization;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Data;

/// <summary>The device's memory class, worked out on first use. Graphics memory can lower it one step, never raise it.</summary>
public static class QualityManager
{
    /// <summary>The class is worked out for this run.</summary>
    public static bool hasInit
    {
        get => GameSession.Current.Tier.MemoryClassKnown;
        set => GameSession.Current.Tier.MemoryClassKnown = value;
    }

    /// <summary>The class; Low until it is worked out.</summary>
    public static Quality currentQuality
    {
        get => GameSession.Current.Tier.MemoryClass;
        set => GameSession.Current.Tier.MemoryClass = value;
    }

    public static Quality CurrentQuality
    {
        get
        {
            if (!hasInit)
            {
                var facts = PerformManager.FactsSource();
                currentQuality = Classify(facts.SystemMemoryMB, facts.GraphicsMemoryMB);
                hasInit = true;
                Log.Info(currentQuality.ToString());
                Log.Info("Quality :" + currentQuality);
                Log.Info("Mem: " + facts.SystemMemoryMB.ToString(CultureInfo.InvariantCulture));
                Log.Info("Graphic Mem :" + facts.GraphicsMemoryMB.ToString(CultureInfo.InvariantCulture));
            }

            return currentQuality;
        }
    }

    public static Quality Classify(long systemMemoryMB, long graphicsMemoryMB)
    {
        var system = systemMemoryMB < 300 ? Quality.Worst
            : systemMemoryMB < 500 ? Quality.Low
            : systemMemoryMB < 900 ? Quality.Medium
            : Quality.High;
        var graphics = graphicsMemoryMB < 128 ? Quality.Worst
            : graphicsMemoryMB < 130 ? Quality.Low
            : graphicsMemoryMB < 256 ? Quality.Medium
            : Quality.High;
        return graphics < system ? system - 100 : system;
    }

    /// <summary>Forgets the class so the next use works it out again (tests).</summary>
    public static void Reset()
    {
        hasInit = false;
        currentQuality = Quality.Low;
    }
}
