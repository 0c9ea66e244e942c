/*
 * Takes the shipped USA track, breaks one value in its JSON tree and checks that the reader
 * refuses it with a message naming the file, field and reason. The shipped maps must all load
 * unbroken, which keeps the limits from being drawn too tight. The last test runs the validation
 * command on a temporary asset folder and checks its exit code and its report line for each map.
 */
using System.Text.Json.Nodes;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>
/// Extreme numbers in a shipped track file are refused by the reader with the file and field named,
/// before anything is built: each of them once ended in NaN, a run of minutes or gigabytes of memory.
/// </summary>
public sealed class TrackFileBoundsTests
{
    /// <summary>
    /// Reads the file anew on each call, so a test may alter its tree without touching another's.
    /// Comments are skipped because JsonNode.Parse refuses them by default.
    /// </summary>
    private static JsonNode Shipped() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(TrackFixtures.Assets.RootDirectory, "Tracks", "USA.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

    /// <summary>
    /// Each row holds a label, the change to make and a piece of the expected message. A number
    /// past float range reads as Infinity: 1e39 does, while 1e38 still fits and is refused by its
    /// field's own limits. The copied centre point is cloned because a JSON node can have only one
    /// parent.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults() => new()
    {
        { "a coordinate of 1e30", t => t["centerLine"]![5]!["x"] = 1e30, "field 'centerLine[5].x': 1E+30 is outside -20000 to 20000 metres" },
        { "identical centre points", t => t["centerLine"]![3] = t["centerLine"]![2]!.DeepClone(), "field 'centerLine[3]': lies 0 m from the point before it" },
        { "a width of 1e6", t => t["centerLine"]![0]!["width"] = 1e6, "field 'centerLine[0].width': 1000000 is outside 2 to 100 metres" },
        { "a start height of 1e38", t => t["startHeight"] = 1e38, "field 'startHeight': 1E+38 is outside -10000 to 10000" },
        { "a number past float range", t => t["finish"] = 1e39, "field 'finish': Infinity is outside 0 to" },
        { "a grade of 1e9", t => t["centerLine"]![7]!["grade"] = 1e9, "field 'centerLine[7].grade'" },
        { "a terrain band of 1e7", t => t["terrain"]!["band"] = 1e7, "field 'terrain.band'" },
        { "terrain cells of 2 m over the whole run", t => t["terrain"]!["cellSize"] = 2, "terrain cells; at most 250,000 are allowed" },
        { "a row of a million snowflakes", t => t["snowflakes"]![0]!["count"] = 1_000_000, "field 'snowflakes[0].count': holds 1000000; it may hold 1 to 100" },
        { "scenery every centimetre", t => t["scenery"]![0]!["spacing"] = 0.01, "field 'scenery[0].spacing'" },
        { "a jump far past the end", t => t["jumps"]![0]!["at"] = 1e30, "field 'jumps[0].at'" },
        { "a colour that is not one", t => t["theme"]!["fog"] = "sky", "field 'theme.fog': 'sky' is not a colour" },
        { "a centre line past 10 km", t => t["centerLine"]![40]!["z"] = 19000, "field 'centerLine': runs" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_extreme_value_is_refused_naming_the_file_and_field(string fault, Action<JsonNode> breakIt, string reason)
    {
        var track = Shipped();
        breakIt(track);

        // The tree is written back to text so that the broken value passes through the whole
        // reader, number parsing included.
        var e = Assert.Throws<InvalidDataException>(() => TrackDataReader.Parse(track.ToJsonString(), "Tracks/USA"));

        Assert.StartsWith("Track file 'Tracks/USA', field '", e.Message);
        // The label goes into the failure text, as the message alone would not tell which change
        // was made.
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{fault}: {e.Message}");
    }

    [Fact]
    public void Every_shipped_track_is_inside_the_bounds()
    {
        foreach (var map in TrackFixtures.MapNames)
        {
            // Load throws on a value out of bounds, so reaching the comparison already shows the
            // file passed.
            Assert.Equal(map, TrackDataReader.Load(TrackFixtures.Assets, map).Map);
        }
    }

    [Fact]
    public void The_validation_command_reports_a_track_out_of_bounds_and_goes_on_with_the_others()
    {
        var root = Directory.CreateTempSubdirectory("corvalen-tracks").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Tracks"));
            Directory.CreateDirectory(Path.Combine(root, "Config"));
            // The command needs the map table to know which tracks to look for.
            File.Copy(Path.Combine(TrackFixtures.Assets.RootDirectory, "Config", "Maps.json"), Path.Combine(root, "Config", "Maps.json"));
            var track = Shipped();
            track["centerLine"]![5]!["x"] = 1e30;
            // Only USA and Japan are written. The other maps have no track file here, yet each
            // must still get its line.
            File.WriteAllText(Path.Combine(root, "Tracks", "USA.json"), track.ToJsonString());
            // Larger than any track may be: refused before it is read.
            File.WriteAllText(Path.Combine(root, "Tracks", "Japan.json"), new string(' ', TrackFileCheck.MaxFileBytes + 1));
            var output = new StringWriter();

            var code = TrackValidationCommand.Run(new AssetFiles(root), output);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(1, code);
            Assert.Equal(TrackFixtures.MapNames.Count, lines.Length);
            // USA comes first because the report follows the map table's order.
            Assert.StartsWith("USA: FAILED - Track file 'Tracks/USA', field 'centerLine[5].x'", lines[0]);
            Assert.Contains("Japan: FAILED - Track file 'Tracks/Japan' is 1024 KB", output.ToString());
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
