/*
 * Checks how the level list is read, validated and thinned out for weak devices. Each test hands
 * its JSON to GameFixture, and the table is loaded on the first use of ConfigManager, either
 * through levelConfig or through EnsureLoaded. A placeholder at index 0 makes a level's index
 * equal to its id, and the loader and the low-tier filter both have to keep that true. Faulty data
 * stops the load with an exact message, while asking for a level that is not there gives null.
 */
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class LevelTableTests
{
    /// <summary>
    /// Builds a minimal level array: (1, 0) becomes {"level_id":1,"map":"USA","level_mode":0}. The
    /// numbers are joined in the order given, so the caller must number from 1 upward to get a
    /// valid table.
    /// </summary>
    private static string Levels(params (int Id, int Mode)[] levels) =>
        "[" + string.Join(",", levels.Select(l => $$"""{"level_id":{{l.Id}},"map":"USA","level_mode":{{l.Mode}}}""")) + "]";

    [Fact]
    public void PlaceholderLevelZeroPutsEachLevelAtItsId()
    {
        using var fixture = new GameFixture(levels: Levels(Enumerable.Range(1, 10).Select(i => (i, 0)).ToArray()));
        var table = ConfigManager.levelConfig;

        // Ten levels and the placeholder make eleven entries. The placeholder is in the list, yet
        // GetLevelInfo treats id 0 like a negative id and returns null.
        Assert.Equal(11, table.levelConfigs.Count);
        Assert.Equal(0, table.levelConfigs[0].level_id);
        // The mode matters: a placeholder of mode Rank would be removed by the low-tier filter,
        // and the indexes would slip.
        Assert.Equal(LevelMode.Timing, table.levelConfigs[0].level_mode);
        Assert.Null(table.GetLevelInfo(0));
        Assert.Null(table.GetLevelInfo(-3));
        Assert.Same(table.levelConfigs[10], table.GetLevelInfo(10));
        Assert.Equal(10, table.GetLevelInfo(10)!.level_id);
    }

    [Fact]
    public void LevelPastTheEndIsLoggedAndIgnored()
    {
        using var fixture = new GameFixture();

        // The fixture's own table ends before level 3. The lookup logs an error and returns null
        // instead of throwing, so callers have to handle null.
        Assert.Null(ConfigManager.levelConfig.GetLevelInfo(3));
        Assert.True(fixture.LogSink.Contains(Engine.Diagnostics.LogLevel.Error, "level 3 does not exist"));
    }

    [Fact]
    public void MembersMatchByNameWithIntegersForDoublesAndZeroForMissing()
    {
        // The integers 70 and 25 fill fields of type double, and the unknown members "extra" and
        // "x" are skipped. The second level has just an id, so its text is empty, its numbers are
        // 0 and its opponent list is empty rather than null.
        using var fixture = new GameFixture(levels: """[{"level_id":1,"map":"Japan","time":70,"extra":{"a":[1]},"level_mode":1,"ais":[{"char_id":2,"board_id":3,"speed":25,"x":1}]},{"level_id":2}]""");
        var level = ConfigManager.levelConfig.levelConfigs[1];

        Assert.Equal("Japan", level.map);
        Assert.Equal(70.0, level.time);
        Assert.Equal(0, level.rank);
        Assert.Equal(LevelMode.Rank, level.level_mode);
        var ai = Assert.Single(level.ais);
        Assert.Equal((2, 3, 25.0), (ai.char_id, ai.board_id, ai.speed));
        var empty = ConfigManager.levelConfig.levelConfigs[2];
        Assert.Equal(("", 0, 0.0), (empty.map, empty.reward, empty.time));
        Assert.Empty(empty.ais);
    }

    /// <summary>
    /// Levels are counted from 1 in the messages. A missing level_id reads as 0 and so fails the
    /// place check, but that check comes after the field checks: the level_mode and speed cases
    /// also lack an id and still report their own field. 1e400 is too large for a double and counts
    /// as no number, while 1e12 is a number outside the allowed range.
    /// </summary>
    [Theory]
    [InlineData("""[{"level_id":1},{"level_id":"two"}]""", "Table 'Config/Levels' level 2 (array entry 2), field 'level_id': '\"two\"' is not a whole number.")]
    [InlineData("""[{"level_mode":4}]""", "Table 'Config/Levels' level 1 (array entry 1), field 'level_mode': 4 is not a race mode (0 Timing, 1 Rank, 2 Flag).")]
    [InlineData("""[{"ais":[{"speed":"fast"}]}]""", "Table 'Config/Levels' level 1 (array entry 1), opponent 1, field 'speed': '\"fast\"' is not a number.")]
    [InlineData("""{"level_id":1}""", "Table 'Config/Levels': the top level must be an array of levels.")]
    [InlineData("""[{"level_id":1},{"level_id":3}]""", "Table 'Config/Levels' level 2 (array entry 2), field 'level_id': 3 is not its place in the list; the levels must be numbered 1, 2, 3 ... in order.")]
    [InlineData("""[{"map":"USA"}]""", "Table 'Config/Levels' level 1 (array entry 1), field 'level_id': 0 is not its place in the list; the levels must be numbered 1, 2, 3 ... in order.")]
    [InlineData("""[]""", "Table 'Config/Levels' lists no levels.")]
    [InlineData("""[{"level_id":1,"time":1e400}]""", "Table 'Config/Levels' level 1 (array entry 1), field 'time': '1e400' is not a number.")]
    [InlineData("""[{"level_id":1,"reward":-50}]""", "Table 'Config/Levels' level 1 (array entry 1), field 'reward': -50 is less than 0.")]
    [InlineData("""[{"level_id":1,"ais":[{"speed":1e12}]}]""", "Table 'Config/Levels' level 1 (array entry 1), opponent 1, field 'speed': 1000000000000 is outside 0 to 1000.")]
    [InlineData("""[{"level_id":1,"map":"\ud800"}]""", "Table 'Config/Levels' level 1 (array entry 1), field 'map': \"\\ud800\" is not valid text.")]
    public void MalformedLevelsAreFatalAndNameTheLevelAndField(string json, string message)
    {
        using var fixture = new GameFixture(levels: json);

        // Building the fixture does not load the table; EnsureLoaded does, so the exception arises
        // inside the assertion.
        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void BrokenJsonIsFatalAndNamesTheAsset()
    {
        using var fixture = new GameFixture(levels: "[{\"level_id\":1,");

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        // Just the start is compared, which leaves the parser's own detail at the end of the
        // message free to differ.
        Assert.StartsWith("Table 'Config/Levels' is not valid JSON", error.Message);
    }

    [Fact]
    public void LowTierDropsRankLevelsAndRenumbers()
    {
        using var fixture = new GameFixture(levels: Levels((1, 0), (2, 1), (3, 2), (4, 1), (5, 1), (6, 0)));
        var table = ConfigManager.levelConfig;
        // The entries are held before the call because it changes the table in place and gives the
        // same objects new ids. Modes 1, 2 and 0 are Rank, Flag and Timing, so levels 2, 4 and 5
        // go, and 1, 3 and 6 become 1, 2 and 3. With the placeholder that makes four entries.
        var first = table.levelConfigs[1];
        var third = table.levelConfigs[3];
        var sixth = table.levelConfigs[6];

        table.ConfigLevelForLowPerformDevice();

        Assert.Equal(4, table.levelConfigs.Count);
        Assert.Equal(0, table.levelConfigs[0].level_id);
        Assert.Same(first, table.levelConfigs[1]);
        Assert.Same(third, table.levelConfigs[2]);
        Assert.Same(sixth, table.levelConfigs[3]);
        Assert.Equal([0, 1, 2, 3], table.levelConfigs.Select(l => l.level_id));
        Assert.DoesNotContain(table.levelConfigs, l => l.level_mode == LevelMode.Rank);
    }
}
