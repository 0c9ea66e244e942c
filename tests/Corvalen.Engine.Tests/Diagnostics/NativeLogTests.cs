/*
 * Makes raylib warn by loading images that do not exist, and checks that the warning reaches a log
 * sink except inside NativeLog.Quiet. The sink is registered on the static Log, so the finally
 * block removes it even when an assertion fails.
 */
using Corvalen.Engine.Diagnostics;
using Raylib_cs;

namespace Corvalen.Engine.Tests.Diagnostics;

public sealed class NativeLogTests
{
    [Fact]
    public void Raylib_warnings_reach_the_log_formatted_and_a_quiet_stretch_drops_them()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            NativeLog.Install();
            var missing = Path.Combine(Path.GetTempPath(), "corvalen-no-such-image-" + Guid.NewGuid().ToString("N") + ".png");
            Raylib.UnloadImage(Raylib.LoadImage(missing));
            // The file name is one of the format's arguments: it only shows when the message was formatted.
            Assert.True(sink.Contains(LogLevel.Warning, Path.GetFileName(missing)));

            // The first warning stays in the sink, so the quiet load needs a name that warning
            // cannot contain.
            var quietMissing = missing.Replace(".png", "-quiet.png", StringComparison.Ordinal);
            using (NativeLog.Quiet())
            {
                Raylib.UnloadImage(Raylib.LoadImage(quietMissing));
            }

            Assert.DoesNotContain(sink.Entries, e => e.Message.Contains(Path.GetFileName(quietMissing), StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
