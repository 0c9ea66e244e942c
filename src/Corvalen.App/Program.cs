using System.Diagnostics;
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;

namespace Corvalen.App;

/// <summary>Starts the game: parses the command line, opens the window (or not) and runs the loop.</summary>
public static class Program
{
    /// <summary>Another game is running with the same data folder.</summary>
    public const int FolderInUseExitCode = 4;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole run: standard output carries the race report, standard error the messages.
    /// <paramref name="assets"/> replaces the text assets beside the executable (tests).
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, AssetFiles? assets = null)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(AppOptions.Usage);
            return 2;
        }

        foreach (var warning in options.Warnings)
        {
            error.WriteLine(warning);
        }

        if (options.Help)
        {
            output.WriteLine(AppOptions.Usage);
            return 0;
        }

        if (options.ValidateTracks)
        {
            // The check builds the tracks without their scenery; its own lines say what matters.
            Log.FilterLevel = LogLevel.Error;
            return TrackValidationCommand.Run(assets ?? new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets")), output);
        }

        try
        {
            return Run(options, output, error, assets);
        }
        catch (InvalidOperationException e) when (e.Source == WindowFactory.Source)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Run(AppOptions options, TextWriter output, TextWriter error, AssetFiles? assets)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.IsHeldElsewhere)
        {
            error.WriteLine(folderLock.Problem);
            return FolderInUseExitCode;
        }

        if (folderLock.Problem is not null)
        {
            Log.Warning(folderLock.Problem + " Running on; saved data may not reach it.");
        }

        var preferences = new PreferenceStore(Path.Combine(dataDir, DataFolder.PreferencesFileName));
        var session = new GameSession
        {
            Assets = assets,
            Preferences = preferences,
            DataFolderPath = dataDir,
            Host = options.NoHost ? null : new DesktopHost(dataDir),
            ForcedTier = options.Tier is not null && PerformManager.TryParseTier(options.Tier, out var tier) ? tier : null,
            Autoplay = options.Autoplay,
        };

        var renderer = options.Headless ? new NullRenderBackend(options.Width, options.Height) : WindowFactory.Create(options, preferences);
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Renderer = renderer,
            Preferences = preferences,
            Assets = assets,
            Seed = options.Seed,
            Input = options.Headless ? null : WindowFactory.CreateInput(),
        });

        WindowFactory.AddWindowKeys(runtime, renderer, preferences);
        using var audio = AudioSystem.Install(runtime, headless: options.Headless);
        try
        {
            return Loop(options, runtime, session, output, error);
        }
        catch (Exception e) when (FatalDataError.Is(e))
        {
            return FatalDataError.Report(e, renderer, error, options);
        }
    }

    private static int Loop(AppOptions options, EngineRuntime runtime, GameSession session, TextWriter output, TextWriter error)
    {
        var renderer = runtime.Renderer;
        var preferences = runtime.Preferences;
        GameBootstrap.Install(runtime, session);
        if (options.Level is { } level)
        {
            if (GameBootstrap.StartLevel(runtime, level) is { } problem)
            {
                error.WriteLine(problem);
                return 2;
            }
        }
        else
        {
            GameBootstrap.Start(runtime);
        }

        var exitWatch = options.ExitAfterRace ? new RaceExitWatch() : null;
        double simSeconds = 0;
        var screenshots = options.ScreenshotDir is null ? null : new ScreenshotTaker(options.ScreenshotDir, renderer);
        using var frameStats = options.FrameStatsFile is null ? null : FrameStatsRecorder.Create(options.FrameStatsFile);
        var pacer = new FramePacer();
        // The options put the player's cap on the window; headless time is simulated and never waits.
        var display = options.Headless ? null : renderer as IDisplaySettings;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var focused = renderer.IsFocused;
        while (!runtime.QuitRequested && !renderer.CloseRequested && (options.Frames is null || frames < options.Frames))
        {
            float delta;
            if (options.Headless)
            {
                // Headless time is simulated: every frame is a 60th of a second, however fast it runs.
                delta = 1f / 60f;
            }
            else
            {
                var now = clock.Elapsed.TotalSeconds;
                delta = (float)(now - last);
                last = now;
            }

            runtime.Tick(delta);
            frameStats?.Record(runtime);
            frames++;
            simSeconds += delta;
            if (exitWatch is not null && exitWatch.Poll(runtime, simSeconds, clock.Elapsed.TotalSeconds))
            {
                screenshots?.AfterFrame(frames, frames);
                break;
            }
            if (renderer.IsFocused != focused)
            {
                focused = renderer.IsFocused;
                runtime.NotifyFocusChanged(focused);
            }

            screenshots?.AfterFrame(frames, options.Frames);
            pacer.Wait(display?.TargetFps ?? 0);
        }

        Log.Info($"Ran {frames} frames in {clock.Elapsed.TotalSeconds:0.00} s.");
        if (frameStats is not null)
        {
            // Standard error: with --exit-after-race standard output carries only the race's report.
            error.WriteLine(frameStats.Summary());
        }

        var exitCode = exitWatch is null ? 0 : Finish(exitWatch, output, error);
        // After the result line: a disk that refuses the save (reported by the store) cannot hide the result.
        preferences.Save();
        return exitCode;
    }

    // The report goes to standard output as the run's only line there; a run that never finished fails.
    private static int Finish(RaceExitWatch watch, TextWriter output, TextWriter error)
    {
        if (watch.Report is { } report)
        {
            output.WriteLine(report.ToJson());
        }

        if (watch.GaveUp || watch.Report is null)
        {
            error.WriteLine("The race did not finish: the player never crossed the finish line.");
            return 1;
        }

        return 0;
    }
}
