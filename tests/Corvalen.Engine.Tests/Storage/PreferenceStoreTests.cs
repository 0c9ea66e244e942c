using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("corvalen-prefs").FullName;

    private string FilePath => Path.Combine(dir, "preferences.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("PlayerData", "{\"coin\":5}");
        store.SetInt("n", 7);
        store.Save();
        var again = new PreferenceStore(FilePath);
        Assert.Equal("{\"coin\":5}", again.GetString("PlayerData"));
        Assert.Equal(7, again.GetInt("n"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_previous_file_intact()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("k", "old");
        store.Save();
        // What a crash leaves: a half-written temp file beside the committed one.
        File.WriteAllText(FilePath + ".tmp", "{\"k\":\"ne");
        var reopened = new PreferenceStore(FilePath);
        Assert.Equal("old", reopened.GetString("k"));
        reopened.SetString("k", "new");
        reopened.Save();
        Assert.Equal("new", new PreferenceStore(FilePath).GetString("k"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{\"k\":\"trunc")]
    [InlineData("[1,2]")]
    [InlineData("{\"k\":5}")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_empty(string corrupt)
    {
        File.WriteAllText(FilePath, corrupt);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var store = new PreferenceStore(FilePath);
            Assert.Empty(store.Keys);
            Assert.NotNull(store.RecoveredBackupPath);
            Assert.Equal(corrupt, File.ReadAllText(store.RecoveredBackupPath!));
            Assert.True(sink.Contains(LogLevel.Warning, "unreadable"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
