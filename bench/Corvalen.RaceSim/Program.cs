/*
 * Runs whole races headlessly, as fast as the machine allows, and prints one line of speed and
 * allocation figures per level. Main picks the levels, Run gives each race a temporary data
 * folder, and Race sets up the game's static state, ticks the engine through loading and then
 * times the race itself. Game state is shared through statics, so races run one after another. The
 * exit code is 1 when any measured run fails.
 */
using System.Diagnostics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;

namespace Corvalen.RaceSim;

/// <summary>
/// Headless race speed: plays each map's first level with the autoplay, without a window, and
/// reports how many times faster than real time the race runs (loading excluded) and how much the
/// race loop allocates per frame (and how much of that the physics step). `dotnet run -c Release --project bench/Corvalen.RaceSim [-- levels…]`.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private static readonly int[] FirstLevels = [1, 2, 6, 8, 9, 10];

    public static int Main(string[] args)
    {
        var sampleAllocations = args.Contains("--alloc");
        // Everything except "--alloc" must be an integer; int.Parse throws on other text.
        var numbers = args.Where(a => a != "--alloc").Select(int.Parse).ToArray();
        var levels = numbers.Length > 0 ? numbers : FirstLevels;
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        Log.FilterLevel = LogLevel.Error;
        Console.WriteLine("level  map          load s  race sim s  race wall s  x real time  bytes/frame  of it physics");
        var failed = 0;
        foreach (var level in levels)
        {
            // The first run of the process pays for compiling the code; run each level twice and keep the second.
            Run(level, quiet: true, null);
            failed += Run(level, quiet: false, sampler) ? 0 : 1;
            sampler?.Print();
            // Clearing after printing keeps one level's samples out of the next level's list.
            sampler?.Bytes.Clear();
        }

        return failed == 0 ? 0 : 1;
    }

    private static bool Run(int level, bool quiet, AllocationSampler? sampler)
    {
        var dir = Path.Combine(Path.GetTempPath(), "corvalen-racesim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            return Race(level, dir, quiet, sampler);
        }
        finally
        {
            // Race has returned by now and its using has disposed the runtime, so the folder is
            // deleted after the engine is shut down.
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool Race(int level, string dir, bool quiet, AllocationSampler? sampler)
    {
        // The resets and static assignments come before the runtime is built, so that nothing
        // carries over from the previous race and bootstrapping sees this run's folder and
        // preferences.
        ConfigManager.Reset();
        GameData.Reset();
        var preferences = new PreferenceStore(Path.Combine(dir, DataFolder.PreferencesFileName));
        GameServices.DataFolderPath = dir;
        GameServices.Preferences = preferences;
        Platform.UseHost(null);
        RaceLaunch.Autoplay = true;
        var clock = Stopwatch.StartNew();
        using var runtime = new EngineRuntime(new EngineOptions { Renderer = new NullRenderBackend(1280, 720), Preferences = preferences });
        GameBootstrap.Install(runtime);
        if (RaceStart.Level(runtime, level) is { } problem)
        {
            Console.WriteLine(problem);
            return false;
        }

        var watch = new RaceExitWatch();
        double sim = 0;
        // Loading advances by the same fixed ticks as the race; its simulated and wall time are
        // subtracted later through raceStart and load.
        while (runtime.FindObjectOfType<MainSceneContainer>() is not { isGaming: true })
        {
            runtime.Tick(FrameSeconds);
            sim += FrameSeconds;
        }

        var load = clock.Elapsed.TotalSeconds;
        var raceStart = sim;
        var frames = 0;
        long physics = 0;
        // This counter covers the current thread alone, so allocations made on other threads are
        // not part of bytes/frame.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (sampler is not null)
        {
            sampler.Recording = true;
        }
        // Poll runs before each tick, so the loop can end with zero frames; the divisions below
        // use at least 1 for that reason.
        while (!watch.Poll(runtime, sim, clock.Elapsed.TotalSeconds))
        {
            runtime.Tick(FrameSeconds);
            sim += FrameSeconds;
            frames++;
            physics += runtime.LastFrameTimings.LibraryAllocatedBytes;
        }

        if (sampler is not null)
        {
            sampler.Recording = false;
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Math.Max(1, frames);
        var wall = clock.Elapsed.TotalSeconds - load;
        var report = watch.Report;
        if (!quiet)
        {
            // Speed is simulated over wall seconds: a 60 s race computed in 0.5 s prints 120.
            Console.WriteLine($"{level,5}  {report?.Map,-11}  {load,6:0.00}  {sim - raceStart,10:0.0}  {wall,11:0.00}  {(sim - raceStart) / wall,11:0}  {perFrame,11:0}  {physics / (double)Math.Max(1, frames),13:0}");
        }

        return !watch.GaveUp;
    }
}
