/*
 * Runs another program as a comparison and measures it from outside. Problem is meant to be asked
 * first; Run then starts the program, waits until its frame file grows, presses keys through the
 * menus and sleeps until the measured window is over. Read picks the frames by their time stamps,
 * which share a clock with Now. Whatever way Run ends, its finally block stops the program.
 */
using System.Diagnostics;
using System.Globalization;

namespace Corvalen.FrameBench;

/// <summary>
/// Races the peer (Extreme Tux Racer) on its first practice course: it is started with the swap
/// timer preloaded, steered through its menus with xdotool key presses, and left to slide down
/// (its racer moves without input). The frames whose swaps end inside the measured window count.
/// </summary>
internal static class PeerRun
{
    /// <summary>Why the peer cannot run here, or null when it can.</summary>
    public static string? Problem(BenchOptions options, string timerLibrary)
    {
        // The checks run in order and only the first failure is reported.
        if (!File.Exists(options.PeerPath))
        {
            return $"the peer is not installed ({options.PeerPath}; apt-get install extremetuxracer)";
        }

        if (!OnPath("xdotool"))
        {
            return "xdotool is missing (apt-get install xdotool)";
        }

        return File.Exists(timerLibrary) ? null : $"the swap timer {timerLibrary} was not built (bench/frame-bench.sh builds it with cc)";
    }

    public static RaceFigures? Run(BenchOptions options, string timerLibrary, string csvPath, string? screenshot)
    {
        // WaitForFrames judges by this file's size, so an old one would let the key presses start
        // before the program has drawn anything.
        File.Delete(csvPath);
        var start = new ProcessStartInfo(options.PeerPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // The program runs in the temporary directory, so a relative library path would be looked
        // up there. Pass full paths for the library and the frame file.
        start.Environment["LD_PRELOAD"] = timerLibrary;
        start.Environment["SWAP_TIMES_FILE"] = csvPath;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The peer did not start.");
        using var watch = new ProcessWatch(process);
        _ = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            if (!WaitForFrames(csvPath, process, TimeSpan.FromSeconds(30)))
            {
                Console.Error.WriteLine($"  peer: no frame within 30 s (exited: {process.HasExited})");
                // The error text is complete only once the program has ended; asking for it
                // earlier would block here.
                if (process.HasExited)
                {
                    Console.Error.WriteLine(string.Join('\n', stderr.Result.Split('\n').TakeLast(5)));
                }

                return null;
            }

            // Player screen → main menu → Practice → the first course's Race!.
            Thread.Sleep(2500);
            Key("Return");
            // Nothing reports which menu is showing, so fixed waits give each screen time to
            // appear. A key sent too early would put all later ones out of step.
            Thread.Sleep(1500);
            Key("Down");
            Thread.Sleep(500);
            Key("Return");
            Thread.Sleep(1500);
            Key("Return");
            // The window is counted from the last key press, so loading the course uses up part of
            // the warm-up. By default the frames from 5 to 25 seconds after this point count.
            var raceStart = Now();
            Sleep(options.Warmup + (options.Seconds / 2));
            if (screenshot is not null && OnPath("import"))
            {
                Shell("import", "-window", "root", screenshot);
            }

            // The wait is worked out from the clock, so time spent on the screenshot is not added:
            // if 16 seconds have passed, 25.5 - 16 = 9.5 remain. The extra half second runs past
            // the window's end, and Max keeps a late run from passing a negative time to Sleep.
            Sleep(Math.Max(0, raceStart + options.Warmup + options.Seconds + 0.5 - Now()));
            return Read(csvPath, raceStart + options.Warmup, raceStart + options.Warmup + options.Seconds, watch);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
    }

    private static RaceFigures? Read(string csvPath, double from, double to, ProcessWatch watch)
    {
        List<float> total = [], present = [];
        double first = 0, last = 0;
        foreach (var line in File.ReadLines(csvPath).Skip(1))
        {
            var f = line.Split(',');
            // Frames are chosen by when their swap ended, with both limits included. Short rows
            // and rows without a readable time are passed over.
            if (f.Length < 3 || !double.TryParse(f[0], CultureInfo.InvariantCulture, out var end) || end < from || end > to)
            {
                continue;
            }

            if (total.Count == 0)
            {
                first = end;
            }

            last = end;
            total.Add(float.Parse(f[1], CultureInfo.InvariantCulture));
            present.Add(float.Parse(f[2], CultureInfo.InvariantCulture));
        }

        var cpu = total.Count > 1 ? watch.CpuBetween(first, last) : null;
        var cpuMs = cpu is { } c ? c * 1000 / (total.Count - 1) : 0;
        // The swap timer's rows give only the total and present times here, so the other series
        // are empty and the memory counters zero.
        return total.Count == 0 ? null : RaceFigures.From(total, [], [], present, [], [], 0, 0, watch.PeakMb, cpuMs);
    }

    private static bool WaitForFrames(string csvPath, Process process, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        // Stops early when the program exits, so a crash at start-up does not cost the whole
        // timeout.
        while (clock.Elapsed < timeout && !process.HasExited)
        {
            if (File.Exists(csvPath) && new FileInfo(csvPath).Length > 200)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    // The swap timer stamps frames with CLOCK_MONOTONIC seconds, which is the stopwatch's clock here.
    private static double Now() => ProcessWatch.Now();

    private static void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    // A bare "xdotool key" presses and releases within one of the peer's frames, which it can miss.
    private static void Key(string key)
    {
        Shell("xdotool", "keydown", key);
        Thread.Sleep(80);
        Shell("xdotool", "keyup", key);
    }

    private static void Shell(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start);
        // Waits for the tool so that key events keep their order, but for ten seconds at most. Its
        // exit code is not looked at.
        p?.WaitForExit(10000);
    }

    /// <summary>
    /// Looks for a file of that name in each PATH directory, split at the Unix separator, without
    /// starting it.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));
}
