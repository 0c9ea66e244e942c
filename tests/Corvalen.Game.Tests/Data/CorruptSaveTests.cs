using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class CorruptSaveTests
{
    [Theory]
    [InlineData("{\"coin\":12,")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coin\":\"lots\"}")]
    [InlineData("{\"characters\":[{\"AjustedAttr\":{\"maxForwardSpeed\":true}}]}")]
    [InlineData("{\"levelEntered\":[1]}")]
    public void UnreadablePlayerDataIsKeptAsideAndDefaultsAreUsed(string stored)
    {
        using var fixture = new GameFixture();
        fixture.Preferences.SetString("PlayerData", stored);

        var player = GameData.Instance.playerData;

        Assert.Equal(2000, player.coin);
        Assert.Equal(2, player.characters.Count);
        Assert.Equal(stored, fixture.Preferences.GetString("PlayerData.corrupt"));
        Assert.Equal(new PlayerData().ToJsonString(), fixture.Preferences.GetString("PlayerData"));
        Assert.True(fixture.LogSink.Contains(LogLevel.Warning, "kept it under 'PlayerData.corrupt'"));
    }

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
