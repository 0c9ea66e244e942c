/*
 * Gets the figures of one race by running the game as a child process. Run calls RunOnce, which
 * launches the game, waits for it to end and hands the frame file to Read; a null result means
 * there are no figures. SceneOf is a short headless probe for the scene name that Run needs to
 * tell race frames from others. Each launch gets its own temporary data directory, deleted
 * afterwards, while the frame file stays at the caller's path.
 */
using System.Diagnostics;
using System.Globalization;

namespace Corvalen.FrameBench;

/// <summary>
/// Races one level of the game windowed with autoplay on one tier and reads its own frame file
/// (--frame-stats): the race scene's frames after the warm-up, for the measured seconds.
/// </summary>
internal static class GameRun
{
    /// <summary>
    /// The header and its line break. A frame file no longer than this holds no frame.
    /// </summary>
    private static readonly int FrameStatsHeaderLength = Corvalen.Engine.Diagnostics.FrameStatsRecorder.Header.Length + 1;

    public static RaceFigures? Run(string gameDll, int level, string scene, string tier, BenchOptions options, string csvPath)
    {
        // Under heavy load the window library now and then fails to reach the display at start-up
        // and the process dies before its first frame: such a start is tried again.
        for (var attempt = 1; ; attempt++)
        {
            var figures = RunOnce(gameDll, level, scene, tier, options, csvPath, out var started);
            // Only a start that drew nothing is repeated, at most twice. A failure after the first
            // frame is returned as null at once.
            if (figures is not null || started || attempt == 3)
            {
                return figures;
            }

            Console.Error.WriteLine($"  level {level} {tier}: no frame drawn, starting again");
        }
    }

    /// <summary>
    /// With the default options the game is asked for (5 + 20 + 3) * 60 = 1,680 frames and is
    /// stopped after 145 seconds if it has not ended by then.
    /// </summary>
    private static RaceFigures? RunOnce(string gameDll, int level, string scene, string tier, BenchOptions options, string csvPath, out bool started)
    {
        started = false;
        // A file left from an earlier run would make a failed start look as if it had drawn
        // frames.
        File.Delete(csvPath);
        // The game paces itself at 60 frames a second; a few seconds more cover loading and slow frames.
        var frames = (int)((options.Warmup + options.Seconds + 3) * 60);
        var dataDir = Directory.CreateTempSubdirectory("framebench-");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[]
            {
                gameDll, "--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--tier", tier,
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--frame-stats", csvPath,
                "--data-dir", dataDir.FullName,
            })
            {
                start.ArgumentList.Add(a);
            }

            // Taken on the watch's clock just before the launch, so that Read can turn the file's
            // seconds since start into that clock's time.
            var launched = ProcessWatch.Now();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
            using var watch = new ProcessWatch(process);
            // Both pipes must be read while the game runs, or it could block on a full pipe and
            // never exit. Only the error text is used later.
            var stderr = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(options.Warmup + options.Seconds + 120)))
            {
                process.Kill(entireProcessTree: true);
                // Marks a hang as started, so that Run does not spend the full timeout on it
                // again.
                started = true;
                Console.Error.WriteLine($"  level {level} {tier}: timed out");
                return null;
            }

            // Set before the exit code is looked at, because Run needs it to tell a crash at
            // start-up from one during the race.
            started = File.Exists(csvPath) && new FileInfo(csvPath).Length > FrameStatsHeaderLength;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"  level {level} {tier}: exit code {process.ExitCode}: {stderr.Result.Trim()}");
                return null;
            }

            return Read(csvPath, scene, options, watch, launched);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>The scene a headless start of the level on the tier loads (null when it does not start).</summary>
    public static string? SceneOf(string gameDll, int level, string tier)
    {
        var dataDir = Directory.CreateTempSubdirectory("framebench-");
        try
        {
            var csv = Path.Combine(dataDir.FullName, "probe.csv");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[]
            {
                gameDll, "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--tier", tier, "--frames", "2",
                "--frame-stats", csv, "--data-dir", dataDir.FullName,
            })
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            process.WaitForExit(60000);
            // The scene is the last column of the first row below the header. A missing file or
            // one without rows gives null.
            return File.Exists(csv) ? File.ReadLines(csv).Skip(1).FirstOrDefault()?.Split(',')[^1] : null;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static RaceFigures? Read(string csvPath, string scene, BenchOptions options, ProcessWatch watch, double launched)
    {
        // Seconds become frame counts at 60 a second: by default 300 frames are skipped and the
        // next 1,200 measured, however long they really took.
        var skip = (int)(options.Warmup * 60);
        var take = (int)(options.Seconds * 60);
        List<float> total = [], update = [], submit = [], present = [], draws = [], triangles = [];
        long bytes = 0;
        var collections = 0;
        var raceFrames = 0;
        double first = 0, last = 0;
        foreach (var line in File.ReadLines(csvPath).Skip(1))
        {
            var f = line.Split(',');
            // Rows of other scenes don't count towards the warm-up, so it begins with the first
            // frame of the race scene and not with loading.
            if (f.Length < 11 || f[10] != scene)
            {
                continue;
            }

            raceFrames++;
            if (raceFrames <= skip || total.Count >= take)
            {
                continue;
            }

            last = double.Parse(f[9], CultureInfo.InvariantCulture);
            // The times of the first and last measured frames bound the span for which processor
            // time is asked.
            if (total.Count == 0)
            {
                first = last;
            }

            update.Add(F(f[1]));
            submit.Add(F(f[2]));
            present.Add(F(f[3]));
            total.Add(F(f[4]));
            draws.Add(F(f[5]));
            triangles.Add(F(f[6]));
            bytes += long.Parse(f[7], CultureInfo.InvariantCulture);
            collections += int.Parse(f[8], CultureInfo.InvariantCulture);
        }

        // The frame file counts seconds from the process's start, a moment after it was launched.
        var cpu = total.Count > 1 ? watch.CpuBetween(launched + first, launched + last) : null;
        // Processor seconds are spread over the gaps between frames, one fewer than the frames: 12
        // seconds over 1,200 frames is 12,000 / 1,199, about 10 ms. A single frame has no gap and
        // gives 0.
        var cpuMs = cpu is { } c ? c * 1000 / (total.Count - 1) : 0;
        return total.Count == 0 ? null : RaceFigures.From(total, update, submit, present, draws, triangles, bytes, collections, watch.PeakMb, cpuMs);
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
