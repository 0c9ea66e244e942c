using System.Diagnostics;
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;

namespace Corvalen.Soak;

/// <summary>
/// Memory soak: races every level of the level table, one after another, in one headless runtime
/// with one data folder on disk (as a long session would), for several rounds, and measures the
/// managed heap after a full collection and the process's working set after each race. The first
/// round builds every track and warms every cache; later rounds must stay within a small margin of
/// it, or the run fails. `dotnet run -c Release --project bench/Corvalen.Soak [-- --rounds N]`.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>How much a later round's peak may exceed the first round's: a share, plus a fixed allowance.</summary>
    private const double AllowedGrowth = 0.10;
    private const long AllowedBytes = 16L * 1024 * 1024;

    public static int Main(string[] args)
    {
        var rounds = args.Length == 2 && args[0] == "--rounds" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        var dir = Directory.CreateTempSubdirectory("corvalen-soak").FullName;
        try
        {
            return Soak(dir, Math.Max(2, rounds));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Soak(string dir, int rounds)
    {
        Log.FilterLevel = LogLevel.Error;
        var preferences = new PreferenceStore(Path.Combine(dir, DataFolder.PreferencesFileName));
        GameServices.DataFolderPath = dir;
        GameServices.Preferences = preferences;
        Platform.UseHost(new DesktopHost(dir));
        RaceLaunch.Autoplay = true;
        using var runtime = new EngineRuntime(new EngineOptions { Renderer = new NullRenderBackend(1280, 720), Preferences = preferences });
        GameBootstrap.Install(runtime);
        var levels = ConfigManager.levelConfig.levelConfigs.Count - 1;
        var peaks = new long[rounds];
        var setPeaks = new long[rounds];
        var races = 0;
        var failed = 0;
        var clock = Stopwatch.StartNew();
        Console.WriteLine("round  level  map          finished  heap MB  working set MB");
        for (var round = 0; round < rounds; round++)
        {
            for (var level = 1; level <= levels; level++)
            {
                var finished = Race(runtime, level, out var map);
                races++;
                failed += finished ? 0 : 1;
                var heap = Heap();
                var workingSet = Environment.WorkingSet;
                peaks[round] = Math.Max(peaks[round], heap);
                setPeaks[round] = Math.Max(setPeaks[round], workingSet);
                Console.WriteLine($"{round + 1,5}  {level,5}  {map,-11}  {(finished ? "yes" : "NO"),8}  {heap / 1048576.0,7:0.0}  {workingSet / 1048576.0,14:0.0}");
            }
        }

        Console.WriteLine($"{races} races in {clock.Elapsed.TotalSeconds:0} s, {failed} unfinished.");
        var flat = Flat("managed heap", peaks) & Flat("working set", setPeaks);
        return flat && failed == 0 ? 0 : 1;
    }

    /// <summary>Prints the peaks per round and whether every round after the first stayed within the margin of it.</summary>
    private static bool Flat(string what, long[] peaks)
    {
        var limit = (long)(peaks[0] * (1 + AllowedGrowth)) + AllowedBytes;
        var flat = peaks.Skip(1).All(p => p <= limit);
        Console.WriteLine($"peak {what} per round (MB): " +
                          string.Join(", ", peaks.Select(p => (p / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture))) +
                          $"; allowed after the first: {limit / 1048576.0:0.0} MB -> {(flat ? "flat" : "GROWING")}");
        return flat;
    }

    private static bool Race(EngineRuntime runtime, int level, out string map)
    {
        map = ConfigManager.levelConfig.GetLevelInfo(level)?.map ?? "?";
        if (RaceStart.Level(runtime, level) is { } problem)
        {
            Console.WriteLine(problem);
            return false;
        }

        var watch = new RaceExitWatch();
        double sim = 0;
        while (!watch.Poll(runtime, sim, 0))
        {
            runtime.Tick(FrameSeconds);
            sim += FrameSeconds;
        }

        return !watch.GaveUp && watch.Report is not null;
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
