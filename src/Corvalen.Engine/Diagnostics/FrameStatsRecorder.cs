using System.Globalization;
using System.Text;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Diagnostics;

/// <summary>
/// Writes one CSV row per frame (its times, draws, the managed bytes the main thread allocated and
/// the collections that ran during it, the seconds since the process started, and the active scene) and sums the run up at the end. The
/// rows are formatted into a reused buffer, so recording allocates nothing itself and the
/// allocation column shows the game's own.
/// </summary>
public sealed class FrameStatsRecorder : IDisposable
{
    public const string Header = "frame,update_ms,submit_ms,present_ms,total_ms,draw_calls,triangles,bytes_allocated,collections,since_start_s,scene";

    private readonly Stream output;
    private readonly byte[] row = new byte[512];
    private readonly List<float> totals = new(1 << 16);
    private readonly double startedSeconds = SecondsSinceProcessStart();
    private readonly long created = System.Diagnostics.Stopwatch.GetTimestamp();
    private string? lastScene;
    private byte[] sceneBytes = [];
    private long lastAllocated;
    private int lastCollections;
    private int frame;
    private bool disposed;

    public FrameStatsRecorder(Stream output)
    {
        this.output = output;
        var header = Encoding.UTF8.GetBytes(Header + "\n");
        output.Write(header);
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        lastCollections = GC.CollectionCount(0);
    }

    /// <summary>Opens <paramref name="path"/> for writing (folders are made as needed).</summary>
    public static FrameStatsRecorder Create(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
        }

        return new FrameStatsRecorder(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
    }

    public int Frames => frame;

    /// <summary>Records the frame <paramref name="runtime"/> has just run; call it right after each tick.</summary>
    public void Record(EngineRuntime runtime)
    {
        // Read the counters first, so this frame's row never counts its own formatting.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var timings = runtime.LastFrameTimings;
        var renderer = runtime.Renderer;
        var stats = renderer.LastFrameStats;
        var submit = renderer.LastSubmitMilliseconds;
        var present = renderer.LastPresentMilliseconds;
        var update = Math.Max(0, timings.UpdateMilliseconds);
        frame++;
        totals.Add((float)timings.TickMilliseconds);

        // The scene the frame drew: a switch at the frame's end shows from the next frame on.
        var scene = timings.DrawnScene ?? runtime.ActiveScene.Name;
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            sceneBytes = Encoding.UTF8.GetBytes(scene.Replace(',', ' '));
        }

        Span<byte> s = row;
        var n = 0;
        Put(s, ref n, frame);
        Put(s, ref n, update);
        Put(s, ref n, submit);
        Put(s, ref n, present);
        Put(s, ref n, timings.TickMilliseconds);
        Put(s, ref n, stats.DrawCalls);
        Put(s, ref n, stats.Triangles);
        Put(s, ref n, allocated - lastAllocated);
        Put(s, ref n, collections - lastCollections);
        Put(s, ref n, startedSeconds + System.Diagnostics.Stopwatch.GetElapsedTime(created).TotalSeconds);
        var name = sceneBytes.AsSpan(0, Math.Min(sceneBytes.Length, s.Length - n - 1));
        name.CopyTo(s[n..]);
        n += name.Length;
        s[n++] = (byte)'\n';
        output.Write(s[..n]);

        // Whatever the write cost is left out of the next frame's figure.
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        lastCollections = GC.CollectionCount(0);
    }

    /// <summary>"frame-stats: N frames, total ms median …, 95th …, 99th …" over every recorded frame.</summary>
    public string Summary()
    {
        if (totals.Count == 0)
        {
            return "frame-stats: no frames";
        }

        var sorted = totals.ToArray();
        Array.Sort(sorted);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame-stats: {sorted.Length} frames, frame ms median {Percentile(sorted, 0.5):0.00}, 95th {Percentile(sorted, 0.95):0.00}, 99th {Percentile(sorted, 0.99):0.00}");
    }

    /// <summary>The value below which the fraction <paramref name="q"/> of the sorted values lie (nearest rank).</summary>
    public static float Percentile(float[] sorted, double q)
    {
        if (sorted.Length == 0)
        {
            return 0f;
        }

        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        output.Dispose();
    }

    private static double SecondsSinceProcessStart()
    {
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    private static void Put(Span<byte> s, ref int n, long value)
    {
        value.TryFormat(s[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        s[n++] = (byte)',';
    }

    private static void Put(Span<byte> s, ref int n, double value)
    {
        value.TryFormat(s[n..], out var w, "0.000", CultureInfo.InvariantCulture);
        n += w;
        s[n++] = (byte)',';
    }
}
