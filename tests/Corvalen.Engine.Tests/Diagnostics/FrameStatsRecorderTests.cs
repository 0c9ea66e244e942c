/*
 * Records 40 frames of an empty runtime with FrameStatsRecorder and reads the comma-separated text
 * back from a memory stream, then checks the percentile helper alone. Record has to follow each
 * Tick, because it reports on the frame the runtime has just run. The summary is taken while the
 * recorder is open, and the rows are read after it is disposed.
 */
using System.Globalization;
using System.Text;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Tests.Diagnostics;

public sealed class FrameStatsRecorderTests
{
    [Fact]
    public void Each_frame_gets_a_row_with_the_scene_it_drew_and_an_idle_frame_allocates_nothing()
    {
        using var runtime = new EngineRuntime();
        runtime.SceneLoader.Registry.Register("First", _ => { });
        runtime.SceneLoader.Registry.Register("Second", _ => { });
        runtime.SceneLoader.LoadScene("First");
        var output = new MemoryStream();
        using (var recorder = new FrameStatsRecorder(output))
        {
            for (var i = 0; i < 40; i++)
            {
                // The loop counts from 0 and the rows from 1, so this load belongs to frame 31:
                // rows[29] still says First and rows[30] says Second.
                if (i == 30)
                {
                    runtime.SceneLoader.LoadScene("Second");
                }

                runtime.Tick(1f / 60f);
                recorder.Record(runtime);
            }

            Assert.StartsWith("frame-stats: 40 frames, frame ms median ", recorder.Summary(), StringComparison.Ordinal);
        }

        // ToArray still works on a MemoryStream that has been closed, so it does not matter
        // whether the recorder closes its output.
        var lines = Encoding.UTF8.GetString(output.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(FrameStatsRecorder.Header, lines[0]);
        var rows = lines[1..].Select(l => l.Split(',')).ToList();
        Assert.Equal(40, rows.Count);
        Assert.All(rows, r => Assert.Equal(11, r.Length));
        Assert.Equal(Enumerable.Range(1, 40).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
        Assert.Equal("First", rows[29][10]);
        Assert.Equal("Second", rows[30][10]);
        // After the first frames (code paths run for the first time) an empty frame allocates nothing,
        // and recording itself adds nothing to the figure. (Frame 31 carries the scene load before it.)
        Assert.All(rows.Skip(5).Where(r => r[0] != "31"), r => Assert.Equal("0", r[7]));
    }

    /// <summary>
    /// The rank is q times the count, rounded up and counted from 1: 0.95 of 10 values is 9.5, so
    /// the 10th, while 0.9 gives exactly the 9th. No interpolation takes place, and an empty array
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5f }, 0.99, 5f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 0.5, 2f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f }, 0.95, 10f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f }, 0.9, 9f)]
    [InlineData(new float[] { }, 0.5, 0f)]
    public void Percentiles_take_the_nearest_rank(float[] sorted, double q, float expected)
    {
        Assert.Equal(expected, FrameStatsRecorder.Percentile(sorted, q));
    }
}
