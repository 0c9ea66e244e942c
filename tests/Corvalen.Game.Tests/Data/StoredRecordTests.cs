/*
 * Pins the exact JSON of the two saved records, PlayerData and SettingData, and the rules for
 * reading, changing and committing them. The first use of GameData.Instance loads the records from
 * the preferences or stores the defaults, ToJsonString and RWData.FromJsonString convert them, and
 * GameData.Save writes them to the store's file. Tests that build a PlayerData create a
 * GameFixture first, because its characters, boards and results are filled from the fixture's
 * tables.
 */
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class StoredRecordTests
{
    /// <summary>
    /// Compared as one string, so member order and number format count as well as values:
    /// attributes are doubles and carry a fraction, while prices and coins are whole. AjustedAttr
    /// starts equal to DefaultAttr, and there are as many levelPerforms as table entries, counting
    /// id 0.
    /// </summary>
    private static readonly string DefaultPlayerJson = Quote(
        "{'prefsKey':'PlayerData','name':'','coin':2000,'sp':1,'characters':[" +
        "{'Price':0,'ModelName':'char_ann','SkinName':'ann_skin','Id':0," +
        "'DefaultAttr':{'maxForwardSpeed':30.0,'inAirGravAcc':-8.5,'skillingSpeed':360.0}," +
        "'AjustedAttr':{'maxForwardSpeed':30.0,'inAirGravAcc':-8.5,'skillingSpeed':360.0}," +
        "'UpperLimitAttr':{'maxForwardSpeed':45.0,'inAirGravAcc':-5.5,'skillingSpeed':540.0},'OwnedByPlayer':true,'Name':'Ann'}," +
        "{'Price':300,'ModelName':'char_ben','SkinName':'ben_skin','Id':1," +
        "'DefaultAttr':{'maxForwardSpeed':20.0,'inAirGravAcc':-9.0,'skillingSpeed':300.0}," +
        "'AjustedAttr':{'maxForwardSpeed':20.0,'inAirGravAcc':-9.0,'skillingSpeed':300.0}," +
        "'UpperLimitAttr':{'maxForwardSpeed':40.0,'inAirGravAcc':-4.0,'skillingSpeed':600.0},'OwnedByPlayer':false,'Name':'Ben'}]," +
        "'boards':[{'attrs':{'maxForwardSpeed':1.0,'inAirGravAcc':0.5,'skillingSpeed':10.0},'Price':0,'ModelName':'huaban','SkinName':'huaban_red','Id':0,'OwnedByPlayer':true,'Name':'PLAIN'}]," +
        "'levelPerforms':[{'Id':0,'Finished':false,'Score':0,'Time':0,'Rank':0,'StarNum':0}," +
        "{'Id':1,'Finished':false,'Score':0,'Time':0,'Rank':0,'StarNum':0}," +
        "{'Id':2,'Finished':false,'Score':0,'Time':0,'Rank':0,'StarNum':0}]," +
        "'selectedCharIdx':0,'selectedBoardIdx':0,'selectedLevelId':1,'highestLevelId':1,'dailyBonusProgress':3," +
        "'lastDailyBonusTime':-1,'lastBonusLevelTime':-1,'lastFreeCoinCountOfDay':0,'levelEntered':[false,false,false]}");

    /// <summary>
    /// Renaming, reordering or adding a stored setting makes this comparison fail.
    /// </summary>
    private static readonly string DefaultSettingJson = Quote(
        "{'prefsKey':'SettingData','musicOn':true,'soundOn':true,'notification':true,'useAcceleration':false," +
        "'targetWholeTurns':2,'tutorialProgress':0,'isInGameTutorialOver':false,'isTutorialOver':false,'isRatingShown':false," +
        "'loadingTipId':0,'talkingId':0,'isMoreGamesShown':false,'isStick':true,'canShowFPS':false,'isFirstOpenGame':true," +
        "'isLowPerformLevelConfigured':false,'openGameCnt':0}");

    // Written with ' for readability; the stored text uses ".
    private static string Quote(string text) => text.Replace('\'', '"');

    [Fact]
    public void DefaultPlayerDataIsStoredExactly()
    {
        using var fixture = new GameFixture();

        Assert.Equal(DefaultPlayerJson, new PlayerData().ToJsonString());
    }

    [Fact]
    public void DefaultSettingDataIsStoredExactly()
    {
        using var fixture = new GameFixture();

        Assert.Equal(DefaultSettingJson, new SettingData().ToJsonString());
    }

    [Fact]
    public void FirstUseStoresBothDefaultRecordsAtOnce()
    {
        using var fixture = new GameFixture();

        // This read triggers the storing, so it has to come before the preferences are examined.
        var player = GameData.Instance.playerData;

        Assert.Equal(DefaultSettingJson, fixture.Preferences.GetString("SettingData"));
        Assert.Equal(DefaultPlayerJson, fixture.Preferences.GetString("PlayerData"));
        Assert.Equal(2000, player.coin);
        Assert.Equal(1, player.highestLevelId);
        Assert.Equal(["Ann"], player.characters.Where(c => c.OwnedByPlayer).Select(c => c.Name));
        // Nothing is left pending: the defaults were committed, not just set.
        Assert.False(fixture.Preferences.IsDirty);
    }

    /// <summary>
    /// A whole number keeps its point, 17 becoming 17.0, so it still reads as a double. 1E+20 needs
    /// no fraction because the exponent already marks it.
    /// </summary>
    [Theory]
    [InlineData(17.0, "17.0")]
    [InlineData(-0.5, "-0.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e20, "1E+20")]
    [InlineData(123456789.25, "123456789.25")]
    public void DoublesAlwaysCarryAFractionOrExponent(double value, string text)
    {
        Assert.Equal(text, StoredJson.FormatDouble("x", value));
    }

    [Fact]
    public void StoredRecordRoundTrips()
    {
        using var fixture = new GameFixture();
        // The values are picked to strain the format: a letter outside ASCII, quotes that need
        // escaping, and 1L << 40, which is 1,099,511,627,776 and too large for a 32-bit integer.
        var player = new PlayerData { name = "Zoë \"Z\"", coin = 1L << 40, dailyBonusProgress = 5 };
        player.characters[1].AjustedAttr.maxForwardSpeed = 21.5;
        player.levelPerforms[2].StarNum = 3;
        player.SetLevelEntered(2);

        var text = player.ToJsonString();
        var back = RWData.FromJsonString<PlayerData>(text);

        // Equal text covers the stored members together, but it would also pass if the writer
        // dropped one both times; the checks on single values below close that gap.
        Assert.Equal(text, back.ToJsonString());
        Assert.Equal("Zoë \"Z\"", back.name);
        Assert.Equal(21.5, back.characters[1].AjustedAttr.maxForwardSpeed);
        Assert.True(back.IsLevelEntered(2));
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndUnknownOrReadOnlyMembersAreIgnored()
    {
        using var fixture = new GameFixture();
        // Must be stored before the first use of GameData.Instance, which would otherwise write
        // the defaults. The record is partial on purpose and mixes in an unknown member and values
        // for read-only ones.
        fixture.Preferences.SetString("PlayerData",
            """{"prefsKey":"Other","coin":55,"mystery":[1,2],"characters":[{"Price":9999,"ModelName":"hacked","SkinName":"x","Id":1,"Name":"Ben"}]}""");

        var player = GameData.Instance.playerData;

        Assert.Equal(55, player.coin);
        Assert.Equal(3, player.dailyBonusProgress);
        Assert.Equal(3, player.levelPerforms.Count);
        // A stored list replaces the default one instead of merging with it, so Ann is gone.
        var ben = Assert.Single(player.characters);
        // Price and ModelName come from the table row for the stored Id, 1, and not from the
        // stored 9999 and altered name. AjustedAttr was absent inside the element, so its speed is
        // 0 and not the table's 20.
        Assert.Equal(300, ben.Price);
        Assert.Equal("char_ben", ben.ModelName);
        Assert.Equal(0.0, ben.AjustedAttr.maxForwardSpeed);
    }

    /// <summary>
    /// The sum is held between 0 and long.MaxValue: 100 - 500 gives 0, and long.MaxValue - 10 + 50,
    /// which would wrap to a negative number, stays at the maximum. AddCoin returns the same
    /// balance that it stores.
    /// </summary>
    [Theory]
    [InlineData(100L, 50L, 150L)]
    [InlineData(100L, -500L, 0L)]
    [InlineData(long.MaxValue - 10, 50L, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(0L, long.MinValue, 0L)]
    public void CoinSumsSaturateInsteadOfWrappingAndNeverGoBelowZero(long balance, long added, long expected)
    {
        using var fixture = new GameFixture();
        var player = new PlayerData { coin = balance };

        Assert.Equal(expected, player.AddCoin(added));
        Assert.Equal(expected, player.coin);
    }

    [Fact]
    public void UpgradingAdjustedAttributesLeavesLimitsAlone()
    {
        using var fixture = new GameFixture();
        var character = new PlayerData().characters[0];

        // Default and adjusted speeds both start at 30, so this fails if the two attribute sets
        // ever share one object.
        character.AjustedAttr.maxForwardSpeed += 1.5;

        Assert.Equal(31.5, character.AjustedAttr.maxForwardSpeed);
        Assert.Equal(30.0, character.DefaultAttr.maxForwardSpeed);
        Assert.Equal(45.0, character.UpperLimitAttr.maxForwardSpeed);
    }

    [Fact]
    public void LevelEnteredIsIndexedByLevelIdMinusOne()
    {
        using var fixture = new GameFixture();
        var player = new PlayerData();

        // Level 1 goes to index 0. With three slots, ids 0 and 4 would land on -1 and 3; both are
        // refused with a logged error and no exception, which gives the two log entries counted
        // below.
        player.SetLevelEntered(1);
        player.SetLevelEntered(0);
        player.SetLevelEntered(4);

        Assert.True(player.levelEntered[0]);
        Assert.True(player.IsLevelEntered(1));
        Assert.False(player.IsLevelEntered(0));
        Assert.False(player.IsLevelEntered(99));
        Assert.Equal(2, fixture.LogSink.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "SetLevelEntered--levelId illegal!"));
    }

    [Fact]
    public void LowTierLevelResultsFollowTheReducedTable()
    {
        using var fixture = new GameFixture();
        var player = new PlayerData();
        player.levelPerforms[1].StarNum = 2;

        // The table has to shrink first, because the results are then rebuilt to match it: ids 0,
        // 1, 2 become 0, 1. The two stars set above must not survive the rebuild.
        ConfigManager.levelConfig.ConfigLevelForLowPerformDevice();
        player.ConfigLevelPerformForLowPerformDevice();

        Assert.Equal([0, 1], player.levelPerforms.Select(p => p.Id));
        Assert.All(player.levelPerforms, p => Assert.Equal(0, p.StarNum));
    }

    [Fact]
    public void SaveCommitsBothRecordsToTheFile()
    {
        using var fixture = new GameFixture();
        var file = Path.Combine(fixture.Folder, "prefs.json");
        // Replaces the fixture's store before GameData.Instance is first read, so loading and
        // saving both go through this file.
        Corvalen.Game.Core.GameServices.Preferences = new Engine.Storage.PreferenceStore(file);
        GameData.Instance.playerData.coin = 7;

        GameData.Save();

        // A second store on the same path sees only what reached the disk, so memory held by the
        // first one cannot make the test pass.
        var reopened = new Engine.Storage.PreferenceStore(file);
        Assert.Contains("\"coin\":7,", reopened.GetString("PlayerData"));
        Assert.Equal(DefaultSettingJson, reopened.GetString("SettingData"));
    }
}
