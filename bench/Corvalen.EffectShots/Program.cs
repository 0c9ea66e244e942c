/*
 * Reads the options, opens the window, sets the game's static services, installs the game into one
 * runtime and then races the levels one after another in it. Each level gets its own EffectWatch,
 * which is called after every tick and decides when the level is done. The exit code is 0 on
 * success, 1 when the window can't be opened and 2 for a bad argument or a level that doesn't
 * start.
 */
using System.Diagnostics;
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering.RaylibBackend;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.EffectShots;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;

// Races levels windowed with the autoplay and saves a screenshot the first time each racer effect
// shows (landing crouch, after-image, ghosting smear, roll trails, the gauge's flowing highlight, a
// booster pad, a snowflake ahead), then measures what the after-image and the smear cost a frame:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Corvalen.EffectShots/bin/Release/net10.0/Corvalen.EffectShots.dll --out out/effects --levels 2,6
var outDir = Path.Combine(Environment.CurrentDirectory, "out", "effects");
int[] levels = [2, 6];
var seconds = 75f;
var seed = 1;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard sends an option without a value to the default case, so a trailing "--out"
        // ends with the usage text.
        case "--out" when i + 1 < args.Length: outDir = Path.GetFullPath(args[++i]); break;
        case "--levels" when i + 1 < args.Length: levels = [.. args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))]; break;
        case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        // The tier is parsed from args[i + 1] before i moves, so an unknown tier also reaches the
        // default case, which then names "--tier".
        case "--tier" when i + 1 < args.Length && PerformManager.TryParseTier(args[i + 1], out var tier): PerformManager.ForcedPerformance = tier; i++; break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: [--out DIR] [--levels 2,6] [--seconds S] [--seed N] [--tier high|middle|...]");
            return 2;
    }
}

RaylibRenderBackend backend;
try
{
    backend = new RaylibRenderBackend(1280, 720, "Corvalen effects");
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

Directory.CreateDirectory(outDir);
GameServices.Assets = new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets"));
GameServices.Preferences = PreferenceStore.InMemory();
GameServices.DataFolderPath = Path.Combine(Path.GetTempPath(), "corvalen-effectshots");
RaceLaunch.Autoplay = true;
using var runtime = new EngineRuntime(new EngineOptions { Renderer = backend, Seed = seed });
GameBootstrap.Install(runtime);
foreach (var level in levels)
{
    // A returned text is the reason the level did not start. It ends the whole run, so later
    // levels are not raced.
    if (RaceStart.Level(runtime, level) is { } problem)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }

    var watch = new EffectWatch(runtime, backend, outDir, $"level{level}");
    var clock = Stopwatch.StartNew();
    // The limit counts frames, not wall time: 75 seconds allow 4,500 ticks. Frames that the watch
    // runs while measuring are not included.
    for (var frame = 0; frame < seconds * 60f && !watch.AllTaken; frame++)
    {
        runtime.Tick(1f / 60f);
        watch.AfterFrame(frame);
    }

    Console.WriteLine($"level {level}: {watch.Summary} ({clock.Elapsed.TotalSeconds:0} s)");
    foreach (var line in watch.Costs)
    {
        Console.WriteLine("  " + line);
    }
}

return 0;
