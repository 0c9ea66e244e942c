/*
 * Checks the options, the display, the game's build and the peer in that order, then races: in
 * each round and for each planned map, the game once per tier and after it the peer.
 * RacePlan.FirstLevels supplies the maps and level numbers, while GameRun and PeerRun do the
 * racing. Each run's figures go into one ResultTable under its round, map and tier, and the tables
 * are drawn from there after each round and once more over all of them. The exit code is 2 when a
 * check fails and 0 once the results are written, even if some runs gave no figures.
 */
using System.Globalization;
using System.Text;
using Corvalen.Engine.Resources;
using Corvalen.Game.Data;
using Corvalen.Game.Scenes;

namespace Corvalen.FrameBench;

/// <summary>
/// Windowed race frames of every map's first level at every tier, and the peer's race, taken in
/// turns in one run (round by round, map by map) so the shared machine's load falls on both alike;
/// prints the medians and the ratios against the peer.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options;
        try
        {
            options = BenchOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        // An empty DISPLAY counts as missing too, so the bench stops here and not in its first
        // windowed race.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No DISPLAY: run under an X server, e.g. bench/frame-bench.sh (xvfb-run).");
            return 2;
        }

        // --game wins over the path worked out from the repository. The default path may name a
        // build that does not exist yet, which is why File.Exists is asked for both.
        var game = options.GamePath ?? DefaultGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"The game's Corvalen.dll was not found ({game ?? "no repository above this folder"}); build it or pass --game.");
            return 2;
        }

        Directory.CreateDirectory(options.OutDir);
        var timer = options.TimerPath ?? Path.Combine(options.OutDir, "swap_timer.so");
        // A peer that cannot run does not stop the bench. Its problem is printed, and peerProblem
        // then decides both whether the tables have peer columns and whether the peer is raced
        // below.
        var peerProblem = options.NoPeer ? "left out (--no-peer)" : PeerRun.Problem(options, timer);
        if (peerProblem is not null)
        {
            Console.Error.WriteLine($"Peer: {peerProblem}.");
        }

        var plan = RacePlan.FirstLevels(options, game);
        var results = new ResultTable(plan, options.Tiers, peerProblem is null);
        Console.WriteLine($"framebench: {options.Rounds} rounds, {options.Warmup:0.#} s warm-up + {options.Seconds:0.#} s measured per race, load {Load()}");
        for (var round = 1; round <= options.Rounds; round++)
        {
            foreach (var map in plan)
            {
                foreach (var tier in options.Tiers)
                {
                    var level = map.Levels[tier];
                    // The round is part of the name so that a later round does not write over an
                    // earlier one's frames: tier worst in round 2 ends in "-worst-r2.csv".
                    var csv = Path.Combine(options.OutDir, $"{map.Map}-{tier}-r{round}.csv");
                    var figures = GameRun.Run(game, level, map.Scene, tier, options, csv);
                    // Null figures may be passed on: Add drops them, so a failed run leaves a gap
                    // in the tables and not a zero that would pull the medians down.
                    results.Add(round, map.Map, tier, figures);
                    Console.WriteLine($"  round {round} {map.Map,-12} {tier,-12} level {level,2}: {Describe(figures)}");
                }

                if (peerProblem is null)
                {
                    var csv = Path.Combine(options.OutDir, $"peer-{map.Map}-r{round}.csv");
                    // One picture does for the whole bench, so only the first map of round 1 asks
                    // for it.
                    var shot = round == 1 && map == plan[0] ? Path.Combine(options.OutDir, "peer.png") : null;
                    // The peer's start-up now and then misses its first frame on a fresh display: try once more.
                    var figures = PeerRun.Run(options, timer, csv, shot) ?? PeerRun.Run(options, timer, csv, shot);
                    // If the second try gave nothing either, this round has no peer figures for
                    // the map and its ratios leave the round out.
                    results.Add(round, map.Map, ResultTable.Peer, figures);
                    Console.WriteLine($"  round {round} {map.Map,-12} {"peer",-12}         : {Describe(figures)}");
                }
            }

            Console.WriteLine($"after round {round}, load {Load()}:");
            Console.WriteLine(results.Render(round));
            Console.WriteLine(results.RenderCpu(round));
        }

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Median of {options.Rounds} rounds (ratios: median of the rounds' ratios), load {Load()} at the end:");
        text.AppendLine(results.Render(null));
        text.AppendLine("CPU time of all threads per frame, ms (steadier than frame times on a loaded machine):");
        text.AppendLine(results.RenderCpu(null));
        text.AppendLine(results.RenderDetail());
        Console.WriteLine(text);
        // Written only after the last round. A bench stopped earlier has its per-round tables on
        // the console but no results.md.
        File.WriteAllText(Path.Combine(options.OutDir, "results.md"), text.ToString());
        return 0;
    }

    private static string Describe(RaceFigures? f) => f is null
        ? "no figures"
        : string.Create(
            CultureInfo.InvariantCulture,
            $"median {f.Median:0.00} ms, 95th {f.P95:0.00}, 99th {f.P99:0.00}, update {f.UpdateMedian:0.00}, submit {f.SubmitMedian:0.00}, present {f.PresentMedian:0.00}, {f.DrawCalls:0} draws, {f.Triangles:0} triangles, {f.BytesPerFrame:0} B/frame, {f.Collections} GCs, peak {f.PeakRssMb:0} MB, CPU {f.CpuMsPerFrame:0.0} ms/frame");

    /// <summary>
    /// The first field of /proc/loadavg is the one-minute average. The load is only printed for the
    /// reader, so a missing file gives "?" and does not end the bench.
    /// </summary>
    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>
    /// Climbs from the bench's own output folder to the first folder holding Corvalen.slnx and
    /// builds the Release path below it. Null means the root was reached without finding one;
    /// whether the file exists is left to Main.
    /// </summary>
    private static string? DefaultGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvalen.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Corvalen.App", "bin", "Release", "net10.0", "Corvalen.dll");
            }
        }

        return null;
    }
}
