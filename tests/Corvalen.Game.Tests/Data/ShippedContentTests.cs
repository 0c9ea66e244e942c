/*
 * Guards the content of the shipped tables: row endings, value ranges, distinct names, level order
 * and clean stored numbers. The constructor points GameServices.Assets at the folder beside the
 * binaries, and ConfigManager then loads its tables from there when a test reads them; the row
 * ending test reads the raw bytes instead. The holders are static, so they are reset before and
 * after each test.
 */
using Corvalen.Engine.Resources;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

/// <summary>The tables that ship with the game, read from the copy beside the test binaries.</summary>
public sealed class ShippedContentTests : IDisposable
{
    private static readonly string AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public ShippedContentTests()
    {
        // Resetting comes first so that the asset source assigned next is the one that stays.
        GameFixture.ResetHolders();
        GameServices.Assets = new AssetFiles(AssetsFolder);
    }

    public void Dispose() => GameFixture.ResetHolders();

    [Theory]
    [InlineData("Config/Characters.csv")]
    [InlineData("Config/Board.csv")]
    [InlineData("Config/SpItem.csv")]
    [InlineData("Config/CoinItem.csv")]
    public void CommaTablesSeparateRowsWithCrLfAndEndWithTheLastRecord(string file)
    {
        // Bytes are read because reading by lines would accept either line ending and hide the
        // difference. The test for i > 0 keeps a line feed at the very start from indexing before
        // the array.
        var bytes = File.ReadAllBytes(Path.Combine(AssetsFolder, file));

        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                Assert.True(i > 0 && bytes[i - 1] == (byte)'\r', $"{file}: bare line feed at byte {i}");
            }
        }

        Assert.NotEqual((byte)'\n', bytes[^1]);
        // Without this, a file with no line breaks at all would pass the loop above.
        Assert.Contains((byte)'\r', bytes);
    }

    [Fact]
    public void CharactersAreSixDistinctWithAttributesInsideTheSliderRanges()
    {
        var c = ConfigManager.charactersConfig;

        Assert.Equal(6, c.Count);
        Assert.Equal(6, c.names.Distinct().Count());
        Assert.Equal(6, c.mottos.Distinct().Count());
        Assert.Equal(6, c.modelNames.Distinct().Count());
        Assert.InRange(c.owned.Count(o => o), 1, 2);
        // At least one motto holds both a comma and a line feed, so loading this table also proves
        // that separators inside a field survive parsing.
        Assert.Contains(c.mottos, m => m.Contains(',') && m.Contains('\n'));
        for (var i = 0; i < c.Count; i++)
        {
            // Each pair of checks makes one chain: 10 <= moveSpeed <= limit <= 60. The gravity
            // values are negative, so their limit lies nearer to zero, between the starting value
            // and -2.
            Assert.InRange(c.moveSpeeds[i], 10, c.limitMoveSpeeds[i]);
            Assert.InRange(c.limitMoveSpeeds[i], c.moveSpeeds[i], 60);
            Assert.InRange(c.rollSpeeds[i], 180, c.limitRollSpeeds[i]);
            Assert.InRange(c.limitRollSpeeds[i], c.rollSpeeds[i], 720);
            Assert.InRange(c.inAirGravAcc[i], -10f, c.limitInAirGravAcc[i]);
            Assert.InRange(c.limitInAirGravAcc[i], c.inAirGravAcc[i], -2f);
        }
    }

    [Fact]
    public void BoardsAreSevenWithEmirateAndSkinnedModels()
    {
        var b = ConfigManager.boardConfig;

        Assert.Equal(7, b.Count);
        Assert.Contains("EMIRATE", b.names);
        Assert.True(b.owned[0]);
        for (var i = 0; i < b.Count; i++)
        {
            // Comparing two booleans checks both directions: the skinned model must name a skin,
            // and another model must leave it empty. The two checks after the loop make sure both
            // kinds occur.
            Assert.Equal(b.modelNames[i] == Board.SkinnedModelName, b.skinNames[i].Length > 0);
        }

        Assert.Contains(b.modelNames, m => m == Board.SkinnedModelName);
        Assert.Contains(b.modelNames, m => m != Board.SkinnedModelName);
    }

    [Fact]
    public void LevelsCoverEveryMapAndModeWithRisingRankOpponents()
    {
        // Skips the entry at index 0, which is not a playable level; the remaining ids must run
        // from 1 without gaps.
        var levels = ConfigManager.levelConfig.levelConfigs.Skip(1).ToList();

        Assert.True(levels.Count >= 36);
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.level_id));
        // Grouping keeps table order, so First is the map's earliest level. Comparing whole
        // dictionaries also fails on an extra or missing map.
        var firstOfMap = levels.GroupBy(l => l.map).ToDictionary(g => g.Key, g => g.First().level_id);
        Assert.Equal(
            new Dictionary<string, int> { ["USA"] = 1, ["Switzerland"] = 2, ["BonusLevel"] = 6, ["Russia"] = 8, ["Britain"] = 9, ["Japan"] = 10 },
            firstOfMap);
        Assert.Equal(LevelMode.Timing, levels[0].level_mode);
        Assert.Equal(3, levels.Select(l => l.level_mode).Distinct().Count());

        var rank = levels.Where(l => l.level_mode == LevelMode.Rank).ToList();
        Assert.All(rank, l => Assert.Equal(3, l.ais.Count));
        for (var slot = 0; slot < 3; slot++)
        {
            var speeds = rank.Select(l => l.ais[slot].speed).ToList();
            // A list equal to its sorted copy never falls, but equal speeds would pass too; the
            // next check therefore asks that the last Rank level be faster than the first.
            Assert.Equal(speeds.Order(), speeds);
            Assert.True(speeds[^1] > speeds[0]);
        }

        Assert.All(rank.SelectMany(l => l.ais), ai =>
        {
            // Ids count from 1 here, so Count itself is valid and 0 is not.
            Assert.InRange(ai.char_id, 1, ConfigManager.charactersConfig.Count);
            Assert.InRange(ai.board_id, 1, ConfigManager.boardConfig.Count);
        });
        Assert.Equal(levels.Select(l => l.reward).Order(), levels.Select(l => l.reward));
        Assert.Equal(levels.Select(l => l.score).Order(), levels.Select(l => l.score));
    }

    [Fact]
    public void ShippedDefaultsStoreTidyNumbers()
    {
        GameServices.Preferences = Engine.Storage.PreferenceStore.InMemory();

        var text = new PlayerData().ToJsonString();

        // Table decimals widen from single precision; the shipped values are exact binary fractions.
        Assert.DoesNotMatch(@"\.\d{4,}", text);
        // A value such as 0.1f would widen to 0.10000000149011612 and trip the pattern above,
        // whereas -8.75 is exact in binary and keeps its two decimals.
        Assert.Contains("\"inAirGravAcc\":-8.75,", text);
    }
}
