using System.Globalization;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;

namespace Corvalen.TrackBench;

/// <summary>
/// Headless figures of how well the tracks hold a racer: each map's first level raced by nobody at
/// the controls and by the autoplay, with the share of race time spent off the snow, on a steep
/// wall of the mountain, the longest time on a wall in one go, and the racers put back on the route.
/// </summary>
internal static class RideFigures
{
    private static readonly int[] FirstLevels = [1, 2, 6, 8, 9, 10];

    public static int Run(IReadOnlyList<string> args)
    {
        var levels = FirstLevels;
        var who = new List<bool> { true, false };
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--levels" when i + 1 < args.Count:
                    levels = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--hands-off": who = [true]; break;
                case "--autoplay": who = [false]; break;
                default:
                    Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: --ride [--levels 1,2] [--hands-off | --autoplay]");
                    return 2;
            }
        }

        Log.FilterLevel = LogLevel.Error;
        Console.WriteLine("| level | map | rider | finished | race s | beyond the berms | off the snow | on a wall | longest on a wall s | put back | camera blocked |");
        Console.WriteLine("|---:|---|---|---|---:|---:|---:|---:|---:|---:|---:|");
        var failed = 0;
        foreach (var level in levels)
        {
            foreach (var handsOff in who)
            {
                using var ride = new RaceRide(new NullRenderBackend(1280, 720), level, handsOff);
                if (ride.Problem is not null)
                {
                    Console.Error.WriteLine(ride.Problem);
                    failed++;
                    continue;
                }

                while (ride.Tick())
                {
                }

                failed += ride.Finished ? 0 : 1;
                var log = ride.Log;
                var map = ride.Driver?.levelInfo?.map ?? "?";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {level} | {map} | {(handsOff ? "hands off" : "autoplay")} | {(ride.Finished ? "yes" : "NO")} | {ride.Seconds:F1} | {log.OffPisteShare:P1} | {log.OffTrackShare:P1} | {log.WallShare:P1} | {log.LongestWall:F2} | {ride.Recoveries} | {ride.BlockedFrames} of {ride.CameraFrames} frames |"));
            }
        }

        return failed == 0 ? 0 : 1;
    }
}
