/*
 * Tracks the peak memory of one process from construction until Dispose. A timer callback reads
 * the process's status file under /proc, so this works on Linux only, and the peak is shared with
 * the reader of PeakMb through Interlocked.
 */
using System.Diagnostics;
using System.Globalization;

namespace Corvalen.FrameBench;

/// <summary>Samples a process's resident memory (VmRSS) ten times a second and keeps the peak.</summary>
internal sealed class MemoryWatch : IDisposable
{
    private readonly Timer timer;
    private readonly string statusPath;
    private long peakKb;

    public MemoryWatch(Process process)
    {
        statusPath = $"/proc/{process.Id}/status";
        timer = new Timer(_ => Sample(), null, 0, 100);
    }

    public double PeakMb => Interlocked.Read(ref peakKb) / 1024.0;

    public void Dispose() => timer.Dispose();

    private void Sample()
    {
        try
        {
            foreach (var line in File.ReadLines(statusPath))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    // Skips the six characters of "VmRSS:" and strips blanks and unit: "VmRSS:
                    // 123456 kB" gives 123456, which PeakMb reports as about 120.6.
                    var kb = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    if (kb > Interlocked.Read(ref peakKb))
                    {
                        Interlocked.Exchange(ref peakKb, kb);
                    }

                    return;
                }
            }
        }
        catch (IOException)
        {
            // The process has ended.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
