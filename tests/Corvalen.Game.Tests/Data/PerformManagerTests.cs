/*
 * Checks how a device is sorted into a performance tier and what that tier then changes: the
 * quality level, the answers of the tier questions and, on the lowest tier, the level table and
 * the stored results. A test either describes a device through FactsSource and the recording host
 * or sets ForcedPerformance; it then calls Init and reads the static state, which the static using
 * brings in by bare name. Because that state outlives a test, the constructor and Dispose both
 * reset it.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Tests.Host;
using static Corvalen.Game.Data.PerformManager;

namespace Corvalen.Game.Tests.Data;

public sealed class PerformManagerTests : IDisposable
{
    /// <summary>
    /// One level for each of the modes 0, 1 and 2. The loaded table has four entries, since an
    /// entry with id 0 stands in front of them and lets a level's id serve as its index.
    /// </summary>
    private readonly GameFixture fixture = new(levels:
        """[{"level_id":1,"level_mode":0},{"level_id":2,"level_mode":1},{"level_id":3,"level_mode":2}]""");

    private readonly RecordingHost host = new();

    public PerformManagerTests() => PerformManager.Reset();

    public void Dispose()
    {
        PerformManager.Reset();
        fixture.Dispose();
    }

    /// <summary>
    /// Facts and host answers are in place before the host is installed and Platform.Instance is
    /// read, so Init finds the complete device.
    /// </summary>
    private void Device(int width, int height, long memory, long graphics, int apiLevel = 19, string model = "Phone")
    {
        FactsSource = () => new DeviceFacts(width, height, memory, graphics);
        host.Answers["GetSDKVersion"] = apiLevel;
        host.Answers["getModel"] = model;
        Platform.UseHost(host);
        _ = Platform.Instance;
    }

    /// <summary>
    /// Memory alone steps at 300, 500 and 900. Weak graphics memory costs one class: 700 with 129
    /// falls from Medium to Low, yet 2048 with only 64 still stops at Medium. Worst has nothing
    /// below it, so 200 with 64 stays there.
    /// </summary>
    [Theory]
    [InlineData(299, 512, Quality.Worst)]
    [InlineData(300, 512, Quality.Low)]
    [InlineData(499, 512, Quality.Low)]
    [InlineData(500, 512, Quality.Medium)]
    [InlineData(900, 512, Quality.High)]
    [InlineData(700, 129, Quality.Low)]
    [InlineData(2048, 200, Quality.Medium)]
    [InlineData(2048, 64, Quality.Medium)]
    [InlineData(200, 64, Quality.Worst)]
    [InlineData(2048, 256, Quality.High)]
    public void GraphicsMemoryLowersTheMemoryClassOneStepAtMost(long memory, long graphics, Quality expected)
    {
        Assert.Equal(expected, QualityManager.Classify(memory, graphics));
    }

    /// <summary>
    /// A small screen or little memory caps the tier whatever else is strong: 799x480 with 4096 is
    /// still LOW, and 1920x1080 with 250 is WORST. The API level decides between UNDER_MIDDLE and
    /// MIDDLE for 700 of memory, turning at 11 for 1280x720, while a 4096 device on level 10 stays
    /// HIGH. The SM-J3308X row shows a model name overriding good hardware.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 1024, 512, 19, "Phone", Performance.HIGH)]
    [InlineData(854, 480, 700, 129, 19, "Phone", Performance.LOW)]
    [InlineData(1024, 600, 700, 512, 16, "Phone", Performance.UNDER_MIDDLE)]
    [InlineData(600, 1024, 700, 512, 17, "Phone", Performance.MIDDLE)]
    [InlineData(400, 320, 4096, 1024, 19, "Phone", Performance.WORST)]
    [InlineData(480, 320, 4096, 1024, 19, "Phone", Performance.LOW)]
    [InlineData(1280, 720, 700, 512, 10, "Phone", Performance.UNDER_MIDDLE)]
    [InlineData(1280, 720, 700, 512, 11, "Phone", Performance.MIDDLE)]
    [InlineData(1280, 720, 4096, 1024, 10, "Phone", Performance.HIGH)]
    [InlineData(1920, 1080, 4096, 1024, 22, "SM-J3308X", Performance.UNDER_MIDDLE)]
    [InlineData(1920, 1080, 250, 1024, 22, "Phone", Performance.WORST)]
    [InlineData(799, 480, 4096, 1024, 22, "Phone", Performance.LOW)]
    public void TierFollowsScreenMemoryApiLevelAndModel(int width, int height, long memory, long graphics, int api, string model, Performance expected)
    {
        Device(width, height, memory, graphics, api, model);

        Init();

        Assert.Equal(expected, performance);
    }

    [Theory]
    [InlineData(Performance.WORST, 0)]
    [InlineData(Performance.LOW, 0)]
    [InlineData(Performance.UNDER_MIDDLE, 0)]
    [InlineData(Performance.MIDDLE, 2)]
    [InlineData(Performance.HIGH, 2)]
    public void EachTierSetsItsQualityLevelAndAnswersOnlyItsOwnQuestion(Performance tier, int qualityLevel)
    {
        // No tier has level -1, so the check on told fails if the event is not raised. The handler
        // has to be attached before Init, which raises it.
        var told = -1;
        QualityLevelChanged += level => told = level;
        ForcedPerformance = tier;

        Init();

        Assert.Equal(qualityLevel, QualityLevel);
        Assert.Equal(qualityLevel, told);
        // Comparing all five answers as a list also catches a question that says yes for a
        // neighbouring tier.
        Assert.Equal(
            [tier == Performance.WORST, tier == Performance.LOW, tier == Performance.UNDER_MIDDLE, tier == Performance.MIDDLE, tier == Performance.HIGH],
            [IsWorstPerform(), IsLowPerform(), IsUnderMiddlePerform(), IsMiddlePerform(), IsHighPerform()]);
    }

    [Fact]
    public void BeforeInitEveryQuestionAnswersForHigh()
    {
        Assert.True(IsHighPerform());
        Assert.False(IsWorstPerform());
    }

    [Fact]
    public void ASecondInitChangesNothing()
    {
        Device(800, 480, 1024, 512);
        Init();
        // Taken by itself this device would be WORST and would shorten the level table, so HIGH
        // and a count of four prove the second call did nothing.
        Device(400, 320, 100, 100);

        Init();

        Assert.Equal(Performance.HIGH, performance);
        Assert.Equal(4, ConfigManager.levelConfig.levelConfigs.Count);
    }

    [Theory]
    [InlineData("worst", Performance.WORST)]
    [InlineData("low", Performance.LOW)]
    [InlineData("under-middle", Performance.UNDER_MIDDLE)]
    [InlineData("Middle", Performance.MIDDLE)]
    [InlineData("high", Performance.HIGH)]
    public void TierNamesOfTheCommandLineParse(string text, Performance tier)
    {
        Assert.True(TryParseTier(text, out var parsed));
        Assert.Equal(tier, parsed);
        Assert.False(TryParseTier("fastest", out _));
    }

    [Fact]
    public void TheLowestTierDropsRankLevelsAndRebuildsTheResultsOnce()
    {
        // Reading GameData here, before Init, creates the results against the full table. The
        // three stars are a marker: they must be gone once the list is rebuilt.
        GameData.Instance.playerData.levelPerforms[3].StarNum = 3;
        ForcedPerformance = Performance.WORST;

        Init();

        // The two remaining levels are renumbered 1 and 2 behind entry 0, so an id still equals
        // its index after the cut.
        Assert.Equal([0, 1, 2], ConfigManager.levelConfig.levelConfigs.Select(l => l.level_id));
        Assert.Equal([LevelMode.Timing, LevelMode.Timing, LevelMode.Flag], ConfigManager.levelConfig.levelConfigs.Select(l => l.level_mode));
        var player = GameData.Instance.playerData;
        Assert.Equal([0, 1, 2], player.levelPerforms.Select(p => p.Id));
        Assert.All(player.levelPerforms, p => Assert.Equal(0, p.StarNum));
        Assert.True(GameData.Instance.settingData.isLowPerformLevelConfigured);
        // Read back from the preferences, not from memory, to show that Init also stored the
        // shortened results and the flag.
        var stored = RWData.FromJsonString<PlayerData>(fixture.Preferences.GetString("PlayerData"));
        Assert.Equal(3, stored.levelPerforms.Count);
        Assert.Contains("\"isLowPerformLevelConfigured\":true", fixture.Preferences.GetString("SettingData"));
    }

    [Fact]
    public void ALaterRunOnTheLowestTierKeepsTheRebuiltResults()
    {
        var settings = GameData.Instance.settingData;
        // With the flag already set, Init still shortens the table, which is loaded in full again,
        // but must leave the results alone; the two stars on level 1 would be lost in a second
        // rebuild.
        settings.isLowPerformLevelConfigured = true;
        var player = GameData.Instance.playerData;
        player.levelPerforms = [new LevelPerform(0), new LevelPerform(1) { StarNum = 2 }, new LevelPerform(2)];
        ForcedPerformance = Performance.WORST;

        Init();

        Assert.Equal(3, ConfigManager.levelConfig.levelConfigs.Count);
        Assert.Equal(2, player.levelPerforms[1].StarNum);
    }
}
