/*
 * Races each requested level once and saves pictures of up to five moments. Run reads the
 * arguments, opens one window for all levels and steps a RaceRide per level on a renderer that
 * draws nothing. When a moment's condition first holds, Shot lends the ride the window, saves the
 * picture and hands the blank renderer back. One flag per moment keeps it to a single picture per
 * race.
 */
using System.Globalization;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.TrackBench;

/// <summary>
/// Screenshots of real races in the window: each map's first level played by the autoplay, shot
/// during the opening, just after the start, at the first big jump, in the first glide and halfway
/// down the player's route. Frames between shots are simulated without drawing, so a race takes seconds.
/// </summary>
internal static class RaceShots
{
    /// <summary>
    /// Used when --levels is absent; the option replaces this list instead of adding to it.
    /// </summary>
    private static readonly int[] FirstLevels = [1, 2, 6, 8, 9, 10];

    /// <summary>A jump shot waits for the board to be this high over the ground.</summary>
    private const float JumpHeight = 2.5f;

    /// <summary>
    /// Returns 2 for an unknown argument, 1 when the window cannot be opened and 0 otherwise, even
    /// if a level was skipped or a picture not written.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var outDir = Path.Combine(Environment.CurrentDirectory, "out", "raceshots");
        var levels = FirstLevels;
        var tier = PerformManager.Performance.HIGH;
        var handsOff = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // An option with a value matches only if another argument follows, so a trailing
                // --out falls to the default case and ends the run.
                case "--out" when i + 1 < args.Count: outDir = Path.GetFullPath(args[++i]); break;
                case "--levels" when i + 1 < args.Count:
                    levels = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--tier" when i + 1 < args.Count: tier = Enum.Parse<PerformManager.Performance>(args[++i].Replace('-', '_'), ignoreCase: true); break;
                case "--hands-off": handsOff = true; break;
                default:
                    Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: --race-shots [--out DIR] [--levels 1,2] [--tier worst] [--hands-off]");
                    return 2;
            }
        }

        RaylibRenderBackend window;
        try
        {
            window = new RaylibRenderBackend(1280, 720, "Corvalen race shots", resizable: false);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        Directory.CreateDirectory(outDir);
        window.SetTargetFps(0);
        var blind = new NullRenderBackend(1280, 720);
        Log.FilterLevel = LogLevel.Error;
        var tierName = tier.ToString().ToLowerInvariant();
        foreach (var level in levels)
        {
            // The tier is forced before the ride is built, because RaceRide's constructor already
            // starts the level.
            PerformManager.Reset();
            PerformManager.ForcedPerformance = tier;
            using var ride = new RaceRide(blind, level, handsOff);
            if (ride.Problem is not null)
            {
                Console.Error.WriteLine(ride.Problem);
                continue;
            }

            var map = ride.Driver?.levelInfo?.map ?? level.ToString(CultureInfo.InvariantCulture);
            var prefix = Path.Combine(outDir, $"{map}-{tierName}");
            var opening = false;
            var start = false;
            var jump = false;
            // Halfway is by point count, not distance: with 101 track points the picture is due
            // from index 50 on.
            var mid = false;
            var glide = false;
            // Frames in a row in state None; another state or a missing player sets it back to 0,
            // and the 41st frame, about 0.7 s in, takes the picture.
            var gliding = 0;
            var frame = 0;
            while (ride.Tick())
            {
                frame++;
                var player = ride.Driver?.GetCharContainer(MainSceneContainer.PlayerName);
                var navi = player?.playerNavi;
                // One chain of branches gives at most one picture per frame. Frame 150 is 2.5 s of
                // ticks from the opening, while ride.Seconds counts only from the race start.
                if (!opening && frame == 150)
                {
                    opening = Shot(ride, window, blind, prefix + "-opening.png");
                }
                else if (!start && ride.Seconds > 1.5f)
                {
                    start = Shot(ride, window, blind, prefix + "-start.png");
                }
                else if (!jump && ride.Seconds > 4f && player is { CurrMainState: CharacterContainer.MainState.InAir, charCtrl.heightFromGround: > JumpHeight and < 100f })
                {
                    jump = Shot(ride, window, blind, prefix + "-jump.png");
                }
                else if (!glide && (gliding = player is { CurrMainState: CharacterContainer.MainState.None } ? gliding + 1 : 0) > 40)
                {
                    glide = Shot(ride, window, blind, prefix + "-glide.png");
                }
                else if (!mid && navi is { trackPoints.Count: > 0 } && navi.Route.Index >= navi.trackPoints.Count / 2)
                {
                    mid = Shot(ride, window, blind, prefix + "-mid.png");
                }
            }

            Console.WriteLine($"{map} ({tierName}): race {ride.Seconds:F1} s, {(ride.Finished ? "finished" : "not finished")}; shots {prefix}-*.png");
        }

        PerformManager.Reset();
        window.Dispose();
        return 0;
    }

    // Two drawn frames, so the picture holds this moment's state, then the window's pixels.
    private static bool Shot(RaceRide ride, RaylibRenderBackend window, IRenderBackend blind, string path)
    {
        // These ticks bypass ride.Tick, so the race moves on by 2/60 s that neither ride.Seconds
        // nor the caller's frame count includes.
        ride.Runtime.Renderer = window;
        ride.Runtime.Tick(RaceRide.Frame);
        ride.Runtime.Tick(RaceRide.Frame);
        var ok = window.SaveScreenshot(path);
        ride.Runtime.Renderer = blind;
        if (!ok)
        {
            Console.WriteLine($"Could not write {path}");
        }

        // True even when saving failed, so the caller marks the moment as done and does not try
        // again on each following frame.
        return true;
    }
}
