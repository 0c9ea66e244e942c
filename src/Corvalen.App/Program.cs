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
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        foreach (var warning in options.Warnings)
        {
            Console.Error.WriteLine(warning);
        }

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        if (options.ValidateTracks)
        {
            // The check builds the tracks without their scenery; its own lines say what matters.
            Log.FilterLevel = LogLevel.Error;
            return TrackValidationCommand.Run(new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets")), Console.Out);
        }

        try
        {
            return Run(options);
        }
        catch (InvalidOperationException e) when (e.Source == WindowFactory.Source)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            // A missing or malformed table or track: the game cannot run without it.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Run(AppOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.IsHeldElsewhere)
        {
            Console.Error.WriteLine(folderLock.Problem);
            return 3;
        }

        if (folderLock.Problem is not null)
        {
            Log.Warning(folderLock.Problem + " Running on; saved data may not reach it.");
        }

        var preferences = new PreferenceStore(Path.Combine(dataDir, DataFolder.PreferencesFileName));
        GameServices.DataFolderPath = dataDir;
        GameServices.Preferences = preferences;
        Platform.UseHost(options.NoHost ? null : new DesktopHost(dataDir));
        if (options.Tier is not null && PerformManager.TryParseTier(options.Tier, out var tier))
        {
            PerformManager.ForcedPerformance = tier;
        }

        var renderer = options.Headless ? new NullRenderBackend(options.Width, options.Height) : WindowFactory.Create(options);
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Renderer = renderer,
            Preferences = preferences,
            Seed = options.Seed,
            Input = options.Headless ? null : WindowFactory.CreateInput(),
        });

        using var audio = AudioSystem.Install(runtime, headless: options.Headless);
        RaceLaunch.Autoplay = options.Autoplay;
        GameBootstrap.Install(runtime);
        if (options.Level is { } level)
        {
            if (RaceStart.Level(runtime, level) is { } problem)
            {
                Console.Error.WriteLine(problem);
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
                runtime.NotifyApplicationFocus(focused);
                runtime.NotifyApplicationPause(!focused);
            }

            screenshots?.AfterFrame(frames, options.Frames);
        }

        Log.Info($"Ran {frames} frames in {clock.Elapsed.TotalSeconds:0.00} s.");
        var exitCode = exitWatch is null ? 0 : Finish(exitWatch);
        // After the result line: a disk that refuses the save (reported by the store) cannot hide the result.
        preferences.Save();
        return exitCode;
    }

    // The report goes to standard output as the run's only line there; a run that never finished fails.
    private static int Finish(RaceExitWatch watch)
    {
        if (watch.Report is { } report)
        {
            Console.Out.WriteLine(report.ToJson());
        }

        if (watch.GaveUp || watch.Report is null)
        {
            Console.Error.WriteLine("The race did not finish: the player never crossed the finish line.");
            return 1;
        }

        return 0;
    }
}
