/*
 * Feeds small JSON texts straight to TrackDataReader.Parse, with no file on disk. Malformed ones
 * must raise InvalidDataException naming both the track and the offending field, and a minimal one
 * must come back with defaults filled in.
 */
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

public class TrackDataReaderTests
{
    /// <summary>
    /// Four valid points 50 apart, so the line is 150 long and a finish at 100 lies on it.
    /// </summary>
    private const string Points = "[{\"x\":0,\"z\":0},{\"x\":0,\"z\":50},{\"x\":0,\"z\":100},{\"x\":0,\"z\":150}]";

    /// <summary>
    /// Each row breaks one thing. The first lacks its closing brace, so there is no field to name
    /// and only the file name is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":100", "Tracks/X")]
    [InlineData("{\"map\":\"X\",\"centreLine\":" + Points + ",\"finish\":100}", "centreLine")]
    [InlineData("{\"map\":\"X\",\"centerLine\":[{\"x\":0,\"z\":0}],\"finish\":100}", "centerLine")]
    [InlineData("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":5}", "finish")]
    [InlineData("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":100,\"gaps\":[{\"from\":50,\"to\":40}]}", "gaps[0]")]
    [InlineData("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":\"far\"}", "finish")]
    [InlineData("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":100,\"boosters\":[{\"route\":1,\"at\":50}]}", "boosters[0].route")]
    [InlineData("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":100,\"jumps\":[{\"at\":50,\"height\":0}]}", "jumps[0]")]
    public void A_malformed_track_file_names_the_file_and_the_field(string json, string named)
    {
        var e = Assert.Throws<InvalidDataException>(() => TrackDataReader.Parse(json, "Tracks/X"));

        Assert.Contains("Tracks/X", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_small_file_reads_with_defaults_for_what_it_leaves_out()
    {
        // The trailing comment is part of the test: the reader has to accept comments in JSON.
        var data = TrackDataReader.Parse("{\"map\":\"X\",\"centerLine\":" + Points + ",\"finish\":100 /* comment */}", "Tracks/X");

        Assert.Equal("X", data.Map);
        Assert.Equal(4, data.CenterLine.Count);
        Assert.Equal(["skybox", "Basic", "Scenery", "SceneryFar"], data.Models.High);
        Assert.Equal(["Basic", "SceneryLandmarks"], data.Models.Worst);
    }
}
