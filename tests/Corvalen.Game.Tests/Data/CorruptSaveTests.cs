/*
 * Runs damaged saved text through the load behind GameData.Instance and checks what survives, what
 * is backed up, what is logged and what the player is told. Each test builds a GameFixture, puts
 * text into the preferences and then reads GameData.Instance. That order matters because the read
 * is what loads the records, so text stored afterwards would not be seen. Repair works at the
 * smallest damaged part: a bad member takes its default while its neighbours stay, and text that
 * is no record at all gives way to a full set of defaults.
 */
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.Data;

public sealed class CorruptSaveTests
{
    /// <summary>
    /// The first text is cut off and does not parse; the other two are valid JSON but an array and
    /// a string, not an object. All three must end the same way, because a check for parse errors
    /// alone would let the last two through.
    /// </summary>
    [Theory]
    [InlineData("{\"coin\":12,")]
    [InlineData("[1,2,3]")]
    [InlineData("\"just a text\"")]
    public void AStoredTextThatIsNoRecordIsKeptAsideAndDefaultsAreUsed(string stored)
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData", stored);

        var player = GameData.Instance.playerData;

        // 2000 coins and two characters are what a new player has under the fixture's tables. The
        // default record also replaces the bad text during the load itself, with no call to Save.
        Assert.Equal(2000, player.coin);
        Assert.Equal(2, player.characters.Count);
        Assert.Equal(stored, fixture.Preferences.GetString("PlayerData.corrupt"));
        Assert.Equal(new PlayerData().ToJsonString(), fixture.Preferences.GetString("PlayerData"));
        // An error, not a warning: the host bridge filters the log to errors.
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "kept it under 'PlayerData.corrupt'"));
    }

    /// <summary>
    /// Three ways for a number to be unusable: text, a value one above the largest long
    /// (9223372036854775807), and a fraction. None is rounded or cut to fit, so each gives the
    /// default of 2000.
    /// </summary>
    [Theory]
    [InlineData("\"lots\"", "member 'coin' holds \"lots\"")]
    [InlineData("9223372036854775808", "member 'coin' holds 9223372036854775808")]
    [InlineData("12.5", "member 'coin' holds 12.5")]
    public void AMemberOfTheWrongKindTakesItsDefaultAndTheOthersAreKept(string coin, string reported)
    {
        using var fixture = new GameFixture();
        // The doubled braces mark the inserted value, so single braces stay literal. The value
        // goes in as raw JSON, which is why the "lots" case carries its own quotes.
        var stored = $$"""{"name":"Kim","coin":{{coin}},"highestLevelId":2,"dailyBonusProgress":5}""";
        fixture.Preferences.SetString("PlayerData", stored);

        var player = GameData.Instance.playerData;

        Assert.Equal((2000L, "Kim", 2, 5), (player.coin, player.name, player.highestLevelId, player.dailyBonusProgress));
        Assert.Equal(stored, fixture.Preferences.GetString("PlayerData.corrupt"));
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, reported));
        // The repaired record is what is stored now; loading it again finds nothing to repair.
        Assert.Equal(player.ToJsonString(), fixture.Preferences.GetString("PlayerData"));
        Assert.Equal(player.ToJsonString(), RWData.FromJsonString<PlayerData>(fixture.Preferences.GetString("PlayerData")).ToJsonString());
    }

    /// <summary>
    /// Ann's speed is true instead of a number and becomes 30, while her ownership stays. Ben's
    /// ownership is a text and becomes false, while his speed of 33 stays. The bare 7 is a third
    /// element, and the table has just two characters.
    /// </summary>
    [Fact]
    public void ADamagedCharacterTakesItsTableValuesOnlyWhereItIsDamaged()
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData",
            """
            {"characters":[
              {"Id":0,"Name":"Ann","OwnedByPlayer":true,"AjustedAttr":{"maxForwardSpeed":true,"inAirGravAcc":-8.5,"skillingSpeed":360.0}},
              {"Id":1,"Name":"Ben","OwnedByPlayer":"yes","AjustedAttr":{"maxForwardSpeed":33.0,"inAirGravAcc":-9.0,"skillingSpeed":300.0}},
              7],
             "levelPerforms":[{"Id":0},{"Id":1,"StarNum":3,"Score":"high"}],
             "levelEntered":[1,true,false]}
            """);

        var player = GameData.Instance.playerData;

        var ann = player.characters[0];
        Assert.Equal((true, 30.0), (ann.OwnedByPlayer, ann.AjustedAttr.maxForwardSpeed));
        var ben = player.characters[1];
        Assert.Equal((false, 33.0), (ben.OwnedByPlayer, ben.AjustedAttr.maxForwardSpeed));
        // Past the table a damaged element has no default to take and is left out.
        Assert.Equal(2, player.characters.Count);
        Assert.Equal((1, 3, 0), (player.levelPerforms[1].Id, player.levelPerforms[1].StarNum, player.levelPerforms[1].Score));
        // The number 1 is not taken for true. The damaged element becomes false in its place
        // rather than being removed, so the entries after it keep their index and still belong to
        // the same level.
        Assert.Equal([false, true, false], player.levelEntered);
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "characters[0].AjustedAttr.maxForwardSpeed"));
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "characters[2]"));
    }

    /// <summary>
    /// An id that parses but has no table row is replaced by the id that belongs at that position:
    /// -5 at index 0 becomes 0, and so does board 99. The rest of the element, such as ownership,
    /// is kept.
    /// </summary>
    [Fact]
    public void AStoredIdOutsideTheTableTakesTheRecordsPlace()
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData",
            """{"characters":[{"Id":-5,"Name":"Ann","OwnedByPlayer":true},{"Id":1,"Name":"Ben"}],"boards":[{"Id":99,"Name":"PLAIN","OwnedByPlayer":true}]}""");

        var player = GameData.Instance.playerData;

        Assert.Equal([0, 1], player.characters.Select(c => c.Id));
        // The stored text has no model name, so char_ann can only have come from the table row
        // found through the repaired id.
        Assert.Equal(("char_ann", true), (player.characters[0].ModelName, player.characters[0].OwnedByPlayer));
        Assert.Equal(0, player.boards[0].Id);
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "member 'characters[0].Id' holds -5"));
        Assert.True(fixture.Preferences.HasKey("PlayerData.corrupt"));
    }

    [Theory]
    [InlineData("""{"name":"\ud800","coin":55}""", "name")]
    [InlineData("""{"\ud800":1,"coin":55}""", "not valid text")]
    public void ALoneSurrogateInARecordIsADamagedMemberNotACrash(string stored, string reported)
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData", stored);

        var player = GameData.Instance.playerData;

        Assert.Equal(("", 55L), (player.name, player.coin));
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, reported));
        Assert.Equal(stored, fixture.Preferences.GetString("PlayerData.corrupt"));
    }

    /// <summary>
    /// The mark stands before the opening brace, where JSON allows nothing but white space, so it
    /// has to be dropped before parsing. The check covers Warning and everything above it.
    /// </summary>
    [Fact]
    public void AByteOrderMarkInFrontOfARecordIsNoDamage()
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData", "\uFEFF{\"coin\":55}");

        Assert.Equal(55, GameData.Instance.playerData.coin);
        Assert.False(fixture.Preferences.HasKey("PlayerData.corrupt"));
        Assert.DoesNotContain(fixture.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// -500 fits the type, so this is a range rule and not a parse failure. The result is 0, unlike
    /// an unreadable amount, which gives the default of 2000.
    /// </summary>
    [Fact]
    public void NegativeStoredCoinsReadAsNoneAndAreReported()
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData", """{"coin":-500}""");

        Assert.Equal(0, GameData.Instance.playerData.coin);
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "member 'coin' holds -500"));
    }

    /// <summary>
    /// Two records are damaged, yet one toast is expected, and the Save that follows must not add
    /// another. The host is put in place before the load so that it can record a toast raised
    /// there.
    /// </summary>
    [Fact]
    public void ThePlayerIsToldOnceWhenSavedProgressWasRepaired()
    {
        using var fixture = new GameFixture();
        var host = new RecordingHost();
        Platform.UseHost(host);
        _ = Platform.Instance;
        fixture.Preferences.SetString("SettingData", """{"musicOn":"loud"}""");
        fixture.Preferences.SetString("PlayerData", """{"coin":"lots"}""");

        _ = GameData.Instance;
        GameData.Save();

        var toast = Assert.Single(host.Calls, c => c.Method == "showToastLong");
        Assert.Equal(RWData.RepairedToast, toast.Args[0]);
    }

    [Fact]
    public void ThePlayerIsToldOnceWhenProgressCannotBeSaved()
    {
        using var fixture = new GameFixture();
        // A plain file takes the name the store needs for its folder, so preferences.json cannot
        // be created beneath it and writing fails on any platform.
        var notAFolder = Path.Combine(fixture.Folder, "data");
        File.WriteAllText(notAFolder, "");
        var store = new PreferenceStore(Path.Combine(notAFolder, "preferences.json"));
        GameServices.Preferences = store;
        var host = new RecordingHost();
        Platform.UseHost(host);
        _ = Platform.Instance;

        GameData.Instance.playerData.AddCoin(5);
        GameData.Save();

        var toast = Assert.Single(host.Calls, c => c.Method == "showToastLong");
        Assert.Equal(RWData.SaveFailedToast, toast.Args[0]);
        // The failed write does not undo the change in memory: 2000 + 5 coins remain for the rest
        // of the session.
        Assert.Equal(2005, GameData.Instance.playerData.coin);
        Assert.NotNull(store.SaveProblem);
    }

    /// <summary>
    /// The counterpart to the two tests above: an intact record must cause no call whose name
    /// starts with showToast, whichever length of toast it is.
    /// </summary>
    [Fact]
    public void SoundProgressShowsNoNotice()
    {
        using var fixture = new GameFixture();
        var host = new RecordingHost();
        Platform.UseHost(host);
        _ = Platform.Instance;
        fixture.Preferences.SetString("PlayerData", new PlayerData().ToJsonString());

        _ = GameData.Instance;

        Assert.DoesNotContain(host.Calls, c => c.Method.StartsWith("showToast", StringComparison.Ordinal));
    }

    /// <summary>
    /// Neither text is JSON, so "second" needs a backup while the usual key is taken. It goes under
    /// the same key with .2 added, which leaves the older copy readable.
    /// </summary>
    [Fact]
    public void AnEarlierBackupIsNeverOverwritten()
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("SettingData.corrupt", "first");
        fixture.Preferences.SetString("SettingData", "second");

        var settings = GameData.Instance.settingData;

        Assert.True(settings.musicOn);
        Assert.Equal("first", fixture.Preferences.GetString("SettingData.corrupt"));
        Assert.Equal("second", fixture.Preferences.GetString("SettingData.corrupt.2"));
    }

    /// <summary>
    /// An empty text counts as no record: there is nothing worth keeping, so no backup key appears
    /// and no warning is logged.
    /// </summary>
    [Fact]
    public void EmptyStoredTextIsAFirstStartNotACorruption()
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData", "");

        _ = GameData.Instance;

        Assert.False(fixture.Preferences.HasKey("PlayerData.corrupt"));
        Assert.DoesNotContain(fixture.LogSink.Entries, e => e.Level == LogLevel.Warning);
    }
}
