/*
 * Checks how ConfigManager reads the comma-separated tables and how it reports bad ones.
 * GameFixture provides a folder with valid default tables; a test replaces one of them, by
 * constructor argument or by writing the file, before it first touches ConfigManager. EnsureLoaded
 * then throws on the first fault, with a message that names the table and, for a bad row, the row
 * and field. Rows count from 1 with the header as row 1, so the first data row is reported as row
 * 2.
 */
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class CommaTableTests
{
    [Fact]
    public void HeaderOnlyTablesGiveEmptyArrays()
    {
        using var fixture = new GameFixture();
        // Item tables may be empty, unlike the character and board tables, which need at least one
        // row.
        fixture.WriteTable("Config/SpItem.csv", "Price,SpNum", []);
        fixture.WriteTable("Config/CoinItem.csv", "Price,CoinNum", []);

        Assert.Empty(ConfigManager.spItemConfig.prices);
        Assert.Empty(ConfigManager.coinItemConfig.coinNums);
        Assert.Equal(2, ConfigManager.charactersConfig.Count);
    }

    [Theory]
    [InlineData("Config/Characters")]
    [InlineData("Config/Board")]
    public void ARaceCannotRunWithoutCharactersOrBoardsSoAnEmptyTableIsFatal(string asset)
    {
        // Null keeps the fixture's default rows, so just the table under test is empty and the
        // error can come from no other.
        using var fixture = new GameFixture(
            characters: asset == "Config/Characters" ? [] : null,
            boards: asset == "Config/Board" ? [] : null);

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.Equal($"Table '{asset}' has no rows below its header; the game needs at least one.", error.Message);
    }

    [Fact]
    public void OneLineBreakAfterTheLastRowIsAllowed()
    {
        using var fixture = new GameFixture();
        // The closing line break ends the last row and does not start an empty one. A second break
        // would, and would then be reported as a row with missing fields.
        fixture.WriteFile("Config/Board.csv", GameFixture.BoardHeader + "\r\n" + GameFixture.OneBoard[0] + "\r\n");

        Assert.Equal(["PLAIN"], ConfigManager.boardConfig.names);
    }

    [Fact]
    public void RowsSeparatedByLineFeedsAloneAreFatalInsteadOfAnEmptyTable()
    {
        using var fixture = new GameFixture();
        // Rows are split at carriage return plus line feed, so this whole text would pass for a
        // single header line. The loader reports it rather than returning an empty table.
        fixture.WriteFile("Config/Characters.csv", string.Join("\n", [GameFixture.CharactersHeader, .. GameFixture.TwoCharacters]));

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.StartsWith("Table 'Config/Characters' separates its rows with line feeds alone", error.Message);
    }

    /// <summary>
    /// Two kinds of failure differ in wording: 99999999 fits an int and gets the range message,
    /// while 99999999999 overflows an int and is reported as not a whole number.
    /// </summary>
    [Theory]
    [InlineData("PLAIN,-1,huaban,s,1,10,0.5,True", "field 'price' (column 2): '-1' is not a whole number from 0 to 1000000000.")]
    [InlineData("PLAIN,0,huaban,s,99999999,10,0.5,True", "field 'move speed' (column 5): '99999999' is not a whole number from -10000 to 10000.")]
    [InlineData("PLAIN,0,huaban,s,1,10,1e30,True", "field 'in-air gravity acceleration' (column 7): '1e30' is not a decimal number from -10000 to 10000.")]
    [InlineData("PLAIN,0,huaban,s,1,99999999999,0.5,True", "field 'roll speed' (column 6): '99999999999' is not a whole number.")]
    public void ExtremeNumbersAreFatalAndNameTheField(string row, string message)
    {
        using var fixture = new GameFixture(boards: [row]);

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.Equal("Table 'Config/Board' row 2, " + message, error.Message);
    }

    [Fact]
    public void AnOversizedTableIsRefusedBeforeItIsSplit()
    {
        using var fixture = new GameFixture();
        // Each row takes 7 bytes, five characters and a two-byte line break. 200,000 rows make
        // 1,400,000 bytes, which is 1367 KB and above the limit of 1024 KB.
        fixture.WriteTable("Config/SpItem.csv", "Price,SpNum", Enumerable.Repeat("500,1", 200_000));

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.StartsWith("Table 'Config/SpItem' is 1367 KB; a table may hold at most 1024 KB.", error.Message);
    }

    [Fact]
    public void MottoSpellsCommaAsStarAndLineBreakAsHash()
    {
        using var fixture = new GameFixture();

        // A comma inside a motto would split the field, so the table writes a star for it and a
        // hash for a line break, and loading turns both back.
        Assert.Equal("Hi, there\nyou", ConfigManager.charactersConfig.mottos[0]);
    }

    [Fact]
    public void RowsConvertWithBlanksAroundNumbersAndBooleansInAnyCase()
    {
        using var fixture = new GameFixture(
            characters: [" Ann , 12 ,m ,s, 30,45 ,360,540, -8.25 ,-5,  tRuE ,motto"],
            boards: ["B,7,huaban,sk,1,2,0.75,FALSE"]);

        var characters = ConfigManager.charactersConfig;
        // Text fields keep their blanks, while numbers and booleans are read with the blanks
        // around them ignored.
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
        // The rows here are separated by full line breaks, so the lone line feed is plain text
        // within the motto and the table still has two rows.
        using var fixture = new GameFixture(characters: ["Ann,0,m,s,30,45,360,540,-8,-5,True,two\nlines", "Ben,0,m,s,30,45,360,540,-8,-5,True,x"]);

        Assert.Equal(2, ConfigManager.charactersConfig.Count);
        Assert.Equal("two\nlines", ConfigManager.charactersConfig.mottos[0]);
    }

    [Fact]
    public void ExtraFieldsAreIgnoredAndEmptyFieldsCount()
    {
        // The row has ten fields where eight are needed; the last two are dropped. The empty
        // fourth field still holds its place, so later columns do not shift.
        using var fixture = new GameFixture(boards: ["B,0,board_x,,1,2,0,True,extra,more"]);

        Assert.Equal("", ConfigManager.boardConfig.skinNames[0]);
        Assert.Equal("board_x", ConfigManager.boardConfig.modelNames[0]);
    }

    /// <summary>
    /// For a short row the message names the first missing field. The last case ends in a blank
    /// line, which counts as row 3 with one empty field, so column 2 is the first one missing. NaN
    /// is refused although .NET can parse it as a float.
    /// </summary>
    [Theory]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,0.5", "Table 'Config/Board' row 2: expected 8 fields but found 7; field 'owned' (column 8) is missing.")]
    [InlineData("Config/Board.csv", "PLAIN,x0,huaban,huaban_red,1,10,0.5,True", "Table 'Config/Board' row 2, field 'price' (column 2): 'x0' is not a whole number.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,half,True", "Table 'Config/Board' row 2, field 'in-air gravity acceleration' (column 7): 'half' is not a decimal number.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,NaN,True", "Table 'Config/Board' row 2, field 'in-air gravity acceleration' (column 7): 'NaN' is not a decimal number.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,0.5,yes", "Table 'Config/Board' row 2, field 'owned' (column 8): 'yes' is not True or False.")]
    [InlineData("Config/Board.csv", "PLAIN,0,huaban,huaban_red,1,10,0.5,True\r\n\r\n", "Table 'Config/Board' row 3: expected 8 fields but found 1; field 'price' (column 2) is missing.")]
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
        // The first row is valid, so the fault is in row 3. Three fields are present, which makes
        // column 4 the first missing one.
        using var fixture = new GameFixture(characters: [GameFixture.TwoCharacters[0], "Ben,300,char_ben"]);

        var error = Assert.Throws<InvalidDataException>(ConfigManager.EnsureLoaded);
        Assert.Equal("Table 'Config/Characters' row 3: expected 12 fields but found 3; field 'skin name' (column 4) is missing.", error.Message);
    }

    [Fact]
    public void MissingTableIsFatalAndNamesTheAsset()
    {
        using var fixture = new GameFixture();
        // The fixture has already written the file, so it has to be deleted. A missing table
        // raises a different exception type from a malformed one.
        File.Delete(Path.Combine(fixture.Folder, "Config/SpItem.csv"));

        var error = Assert.Throws<FileNotFoundException>(ConfigManager.EnsureLoaded);
        Assert.Contains("'Config/SpItem'", error.Message);
    }
}
