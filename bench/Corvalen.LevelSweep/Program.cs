using System.Diagnostics;
using System.Globalization;
using Corvalen.Game.Data;

namespace Corvalen.LevelSweep;

/// <summary>
/// Races every level with the autoplay, headless, and prints per level and in total what the
/// autoplay and the opponents did: finish, rank, time, snowflakes, glide seconds, stunts and how
/// often an opponent was put back on its route, then whether the autoplay's goals hold.
/// `dotnet run -c Release --project bench/Corvalen.LevelSweep [-- [--jobs N] [--trace] [levels…]]`.
/// Each level runs in its own process (the game's run-wide state is per process), N at a time.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == SweepRace.RaceFlag)
        {
            return SweepRace.Run(int.Parse(args[1], CultureInfo.InvariantCulture), args.Contains("--trace"));
        }

        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        var trace = false;
        var levels = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--jobs": jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--trace": trace = true; break;
                default: levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture)); break;
            }
        }

        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(1, LevelCount()));
        }

        var clock = Stopwatch.StartNew();
        var rows = new SweepRow?[levels.Count];
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => rows[i] = RunChild(levels[i], trace));
        var table = new SweepTable([.. rows.Select((r, i) => r ?? SweepRow.Failed(levels[i]))]);
        table.Print(Console.Out);
        Console.WriteLine($"{levels.Count} races in {clock.Elapsed.TotalSeconds:0} s wall time.");
        return table.AllFinished ? 0 : 1;
    }

    // The level table as the game reads it, without starting the game.
    private static int LevelCount()
    {
        var assets = new Corvalen.Engine.Resources.AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets"));
        return LevelConfig.Read(assets.Load(LevelConfig.AssetPath)).levelConfigs.Count - 1;
    }

    private static SweepRow? RunChild(int level, bool trace)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        start.ArgumentList.Add(SweepRace.RaceFlag);
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        if (trace)
        {
            start.ArgumentList.Add("--trace");
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (trace)
        {
            File.WriteAllText(Path.Combine(Path.GetTempPath(), $"corvalen-sweep-{level}.trace"), errors.Result);
        }

        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        return line is null ? null : SweepRow.Parse(line);
    }
}
