using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class CommaTableTests
{
    [Fact]
    public void HeaderOnlyTablesGiveEmptyArrays()
    {
        using var fixture = new GameFixture(characters: [], boards: []);
        fixture.WriteTable("Config/SpItem.csv", "Price,SpNum", []);

        Assert.Empty(ConfigManager.charactersConfig.names);
        Assert.Empty(ConfigManager.charactersConfig.mottos);
        Assert.Empty(ConfigManager.boardConfig.owned);
        Assert.Empty(ConfigManager.spItemConfig.prices);
    }

    [Fact]
    public void MottoSpellsCommaAsStarAndLineBreakAsHash()
    {
        using var fixture = new GameFixture();

        Assert.Equal("Hi, there\nyou", ConfigManager.charactersConfig.mottos[0]);
    }

    [Fact]
    public void RowsConvertWithBlanksAroundNumbersAndBooleansInAnyCase()
    {
        using var fixture = new GameFixture(
            characters: [" Ann , 12 ,m ,s, 30,45 ,360,540, -8.25 ,-5,  tRuE ,motto"],
            boards: ["B,7,huaban,sk,1,2,0.75,FALSE"]);

        var characters = ConfigManager.charactersConfig;
        Assert.Equal(" Ann ", characters.names[0]);
        Assert.Equal("m ", characters.modelNames[0]);
        Assert.Equal(12, characters.prices[0]);
        Assert.Equal(30, characters.moveSpeeds[0]);
        Assert.Equal(-8.25f, characters.inAirGravAcc[0]);
        Assert.True(characters.owned[0]);
        Assert.False(ConfigManager.boardConfig.owned[0]);
        Assert.Equal(0.75f, ConfigManager.boardConfig.inAirGravAcc[0]);
    }

    [Fact]
    public void LineFeedAloneStaysInsideItsField()
    {
        using var fixture = new GameFixture(characters: ["Ann,0,m,s,30,45,360,540,-8,-5,True,two\nlines", "Ben,0,m,s,30,45,360,540,-8,-5,True,x"]);

        Assert.Equal(2, ConfigManager.charactersConfig.Count);
        Assert.Equal("two\nlines", ConfigManager.charactersConfig.mottos[0]);
    }

    [Fact]
    public void ExtraFieldsAreIgnoredAndEmptyFieldsCount()
    {
        using var fixture = new GameFixture(boards: ["B,0,board_x,,1,2,0,True,extra,more"]);

        Assert.Equal("", ConfigManager.boardConfig.skinNames[0]);
        Assert.Equal("board_x", ConfigManager.boardConfig.modelNames[0]);
    }

    [Theory]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,0.5", "Table 'Config/Board' row 2: expected 8 fields but found 7; field 'owned' (column 8) is missing.")]
    [InlineData("Config/Board.csv", "PLAIN,x0,huaban,huaban_red,1,10,0.5,True", "Table 'Config/Board' row 2, field 'price' (column 2): 'x0' is not a whole number.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,half,True", "Table 'Config/Board' row 2, field 'in-air gravity acceleration' (column 7): 'half' is not a decimal number.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,NaN,True", "Table 'Config/Board' row 2, field 'in-air gravity acceleration' (column 7): 'NaN' is not a decimal number.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,0.5,yes", "Table 'Config/Board' row 2, field 'owned' (column 8): 'yes' is not True or False.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,0.5,True\r\n", "Table 'Config/Board' row 3: expected 8 fields but found 1; field 'price' (column 2) is missing.")]
    public void MalformedRowsAreFatalAndNameAssetRowAndField(string file, string row, string message)
    {
        using var fixture = new GameFixture();
        fixture.WriteTable(file, GameFixture.BoardHeader, [row]);

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ShortCharacterRowNamesTheMissingField()
    {
        using var fixture = new GameFixture(characters: [GameFixture.TwoCharacters[0], "Ben,300,char_ben"]);

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.Equal("Table 'Config/Characters' row 3: expected 12 fields but found 3; field 'skin name' (column 4) is missing.", error.Message);
    }

    [Fact]
    public void MissingTableIsFatalAndNamesTheAsset()
    {
        using var fixture = new GameFixture();
        File.Delete(Path.Combine(fixture.Folder, "Config/SpItem.csv"));

        var error = Assert.Throws<FileNotFoundException>(ConfigManager.EnsureLoaded);
        Assert.Contains("'Config/SpItem'", error.Message);
    }
}
