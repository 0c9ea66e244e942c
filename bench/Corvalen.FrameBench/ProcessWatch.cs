using System.Diagnostics;
using System.Globalization;

namespace Corvalen.FrameBench;

/// <summary>
/// Samples a process ten times a second: its resident memory (VmRSS, the peak is kept) and the CPU
/// time of all its threads. CPU time per frame barely moves with the machine's load, where frame
/// times do, so it is the steadier comparison of how much work a frame is.
/// </summary>
internal sealed class ProcessWatch : IDisposable
{
    private static readonly double TicksPerSecond = 100.0;

    private readonly Timer timer;
    private readonly string statusPath;
    private readonly string statPath;
    private readonly List<(double Time, double Cpu)> samples = [];
    private long peakKb;

    public ProcessWatch(Process process)
    {
        statusPath = $"/proc/{process.Id}/status";
        statPath = $"/proc/{process.Id}/stat";
        timer = new Timer(_ => Sample(), null, 0, 100);
    }

    public double PeakMb => Interlocked.Read(ref peakKb) / 1024.0;

    /// <summary>Seconds of the monotonic clock the samples are stamped with.</summary>
    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>CPU seconds the process used between two moments (interpolated between samples), or null without samples around them.</summary>
    public double? CpuBetween(double from, double to)
    {
        lock (samples)
        {
            var a = CpuAt(from);
            var b = CpuAt(to);
            return a is null || b is null ? null : b - a;
        }
    }

    public void Dispose() => timer.Dispose();

    private double? CpuAt(double time)
    {
        for (var i = 1; i < samples.Count; i++)
        {
            if (samples[i].Time >= time && samples[i - 1].Time <= time)
            {
                var (t0, c0) = samples[i - 1];
                var (t1, c1) = samples[i];
                return t1 > t0 ? c0 + ((c1 - c0) * (time - t0) / (t1 - t0)) : c0;
            }
        }

        return null;
    }

    private void Sample()
    {
        try
        {
            var now = Now();
            // Fields after the command's closing parenthesis: state is the 3rd, utime the 14th, stime the 15th.
            var stat = File.ReadAllText(statPath);
            var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var cpu = (double.Parse(rest[11], CultureInfo.InvariantCulture) + double.Parse(rest[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
            lock (samples)
            {
                samples.Add((now, cpu));
            }

            foreach (var line in File.ReadLines(statusPath))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    if (kb > Interlocked.Read(ref peakKb))
                    {
                        Interlocked.Exchange(ref peakKb, kb);
                    }

                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            // The process has ended.
        }
    }
}
