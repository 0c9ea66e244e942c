/*
 * Checks the desktop host that answers the game's named platform calls: toasts, server time, the
 * analytics log and the services it lacks. Make builds a host over a temp folder unique to the
 * test and a clock that reads the now field, so tests can move time by assigning it. Toasts
 * advance through Tick, while analytics lines go to a file in the folder, which the tests read
 * back.
 */
using System.Text.Json;
using Corvalen.Game.Host;

namespace Corvalen.Game.Tests.Host;

public sealed class DesktopHostTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvalen-host-" + Guid.NewGuid().ToString("N"));
    private DateTimeOffset now = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    public void Dispose()
    {
        // Some tests never write to the folder, so it may not exist; deleting it unchecked would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The lambda reads the field at each call, so a later change to now reaches a host that was
    /// already made.
    /// </summary>
    private DesktopHost Make() => new(folder, () => now);

    [Fact]
    public void ToastsQueueAndShowOneAfterAnotherInRealTime()
    {
        var host = Make();

        host.Call("showToastShort", "one");
        host.Call("showToastLong", "two");
        host.Tick(1.5f);

        Assert.Equal(["one", "two"], host.Toasts.Select(t => t.Text));
        Assert.Equal("one", host.Showing!.Text);
        // The 1.5 s tick leaves 0.5 s of the short toast, while the waiting long one still has its
        // full time.
        Assert.Equal(0.5f, host.Toasts[0].RemainingSeconds, 3);
        Assert.Equal(DesktopHost.LongToastSeconds, host.Toasts[1].RemainingSeconds, 3);

        // The second starts when the first is over, within the same frame.
        host.Tick(1f);
        var left = Assert.Single(host.Toasts);
        Assert.Same(left, host.Showing);
        Assert.True(left.IsLong);
        // The 1 s tick spends 0.5 s finishing the first toast and passes the remaining 0.5 s on to
        // the second.
        Assert.Equal(0.5f, left.ElapsedSeconds, 3);
        host.Tick(DesktopHost.LongToastSeconds);
        Assert.Empty(host.Toasts);
        Assert.Null(host.Showing);
    }

    [Fact]
    public void ServerTimeIsTheInjectedUtcClockInUnixSeconds()
    {
        var host = Make();

        Assert.Equal(now.ToUnixTimeSeconds(), host.Call<long>("internalGetServerTime"));
        now = now.AddSeconds(90);
        Assert.Equal(now.ToUnixTimeSeconds(), host.Call<long>("internalGetServerTime"));
    }

    [Fact]
    public void AnalyticsAreAppendedAsJsonLines()
    {
        var host = Make();

        // The map form writes its first argument as title and its third as value; the single form
        // below writes its name as event.
        host.Call("analyticsLogEventMap", "slot", "win", "win_index_3");
        host.Call("analyticsLogEvent", "opened");

        var lines = File.ReadAllLines(Path.Combine(folder, DesktopHost.AnalyticsFileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("slot", first.RootElement.GetProperty("title").GetString());
        Assert.Equal("win_index_3", first.RootElement.GetProperty("value").GetString());
        Assert.Equal(now.ToUnixTimeSeconds(), first.RootElement.GetProperty("time").GetInt64());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("opened", second.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void AnAnalyticsLineLoggedMidRaceCostsNoStreamOrBuffer()
    {
        var host = Make();
        object[] args = ["level_normal", "level_do_skill", "level_id_2"];
        // A first call creates the file and pays one-time costs, so the measured call shows the
        // steady cost of a line.
        host.Call("analyticsLogEventMap", args);

        // Counts this thread's allocations, so tests running in parallel do not disturb the
        // number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Call("analyticsLogEventMap", args);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // A file handle and the fields' tuple remain; a stream with its 4 KB buffer and a writer used to be made each time.
        Assert.InRange(bytes, 0, 512);
        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder, DesktopHost.AnalyticsFileName)).Length);
    }

    [Fact]
    public void TheAnalyticsLogRollsOverSoItNeverGrowsPastTwiceItsLimit()
    {
        var host = Make();
        var path = Path.Combine(folder, DesktopHost.AnalyticsFileName);
        // 3000 names of 1000 characters come to about 3 MB, enough to make the log roll over.
        var longName = new string('e', 1000);

        for (var i = 0; i < 3000; i++)
        {
            host.Call("analyticsLogEvent", longName);
        }

        Assert.True(new FileInfo(path).Length <= DesktopHost.MaxAnalyticsBytes);
        Assert.True(new FileInfo(path + ".1").Length <= DesktopHost.MaxAnalyticsBytes);
        // One current file and one rolled file: further rollovers must reuse the .1 name instead
        // of adding more files.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        // Every kept line is whole.
        Assert.All(File.ReadAllLines(path + ".1"), line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void AnAnalyticsLogThatCannotBeWrittenIsReportedOnce()
    {
        // A file standing at the folder's path makes each append fail, whatever rights the test
        // runs with.
        File.WriteAllText(folder, "a file where the folder should be");
        var sink = new MemoryLogSink();
        Engine.Diagnostics.Log.AddSink(sink);
        try
        {
            var host = Make();
            host.Call("analyticsLogEvent", "one");
            host.Call("analyticsLogEvent", "two");

            // Both calls failed to write, yet a single entry may mention it, and neither call may
            // throw into the game.
            Assert.Single(sink.Entries, e => e.Message.Contains("could not append", StringComparison.Ordinal));
        }
        finally
        {
            Engine.Diagnostics.Log.RemoveSink(sink);
            // The path is a file in this test, which the directory check in Dispose would leave
            // behind.
            File.Delete(folder);
        }
    }

    [Fact]
    public void AdvertsAreNeverReadyAndServicesAreQuietNoOps()
    {
        var host = Make();

        Assert.False(host.Call<bool>("isAdReadyToDisplay"));
        Assert.False(host.Call<bool>("internalIsFulScreenSmallReady"));
        Assert.Equal(0, host.Call<int>("playRewarded"));
        host.Call("internalSetNotification", 1, 0, 0L, "Corvalen", "text");
        host.Call("internalRating");
        Assert.Equal(33, host.Call<int>("GetSDKVersion"));
        Assert.Equal("Desktop", host.Call<string>("getModel"));
        Assert.Empty(host.Toasts);
    }
}
