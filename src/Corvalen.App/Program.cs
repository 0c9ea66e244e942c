using System.Diagnostics;
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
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

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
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
    }

    private static int Run(AppOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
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
        GameBootstrap.Install(runtime);
        GameBootstrap.Start(runtime);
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
            if (renderer.IsFocused != focused)
            {
                focused = renderer.IsFocused;
                runtime.NotifyApplicationFocus(focused);
                runtime.NotifyApplicationPause(!focused);
            }

            screenshots?.AfterFrame(frames, options.Frames);
        }

        Log.Info($"Ran {frames} frames in {clock.Elapsed.TotalSeconds:0.00} s.");
        preferences.Save();
        return 0;
    }
}
