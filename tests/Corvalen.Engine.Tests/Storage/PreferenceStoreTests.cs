/*
 * Checks that PreferenceStore keeps values across saves and never loses a damaged file silently. A
 * store reads its file when constructed and writes only on Save, so most tests prepare the file,
 * open a store, then open a second one to see what reached the disk. Damage is expected to leave a
 * copy at RecoveredBackupPath and an error in the log, which the shared sink captures.
 */
using System.Text;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("corvalen-prefs").FullName;
    private readonly MemoryLogSink sink = new();

    /// <summary>
    /// The test framework makes a new instance for each test, so each starts with its own folder
    /// and an empty sink.
    /// </summary>
    public PreferenceStoreTests() => Log.AddSink(sink);

    private string FilePath => Path.Combine(dir, "preferences.json");

    public void Dispose()
    {
        // The sink comes off first because the log outlives this instance.
        Log.RemoveSink(sink);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("PlayerData", "{\"coin\":5}");
        store.SetInt("n", 7);
        Assert.True(store.Save());
        var again = new PreferenceStore(FilePath);
        Assert.Equal("{\"coin\":5}", again.GetString("PlayerData"));
        Assert.Equal(7, again.GetInt("n"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
        Assert.Empty(again.OpenProblems);
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_previous_file_intact()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("k", "old");
        store.Save();
        // What a crash leaves: a half-written temp file beside the committed one.
        File.WriteAllText(FilePath + ".tmp", "{\"k\":\"ne");
        // Only the committed file is read; the half-written temp file must not be taken for newer
        // data.
        var reopened = new PreferenceStore(FilePath);
        Assert.Equal("old", reopened.GetString("k"));
        reopened.SetString("k", "new");
        reopened.Save();
        Assert.Equal("new", new PreferenceStore(FilePath).GetString("k"));
        // The later save has to get past the stale temp file and leave none of its own.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are JSON cut off inside a string, valid JSON that is not an object, and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"trunc")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_reported_and_the_store_starts_empty(string corrupt)
    {
        File.WriteAllText(FilePath, corrupt);

        var store = new PreferenceStore(FilePath);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.RecoveredBackupPath);
        // The file is moved, not copied, so the next save starts from a free path.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(corrupt, File.ReadAllText(store.RecoveredBackupPath!));
        Assert.Single(store.OpenProblems);
        Assert.True(sink.Contains(LogLevel.Error, "unreadable"));
    }

    /// <summary>
    /// The cases are a number where a string is needed, a value with a lone high surrogate, one
    /// with a lone low surrogate, and a key with a lone surrogate. A lone surrogate is not valid
    /// text and cannot be written as UTF-8.
    /// </summary>
    [Theory]
    [InlineData("\"bad\":5")]
    [InlineData("\"bad\":\"\\ud800\"")]
    [InlineData("\"bad\":\"\\udc00 tail\"")]
    [InlineData("\"\\ud800\":\"x\"")]
    public void An_entry_that_cannot_be_kept_is_dropped_after_the_whole_file_is_copied_aside(string entry)
    {
        var text = "{\"PlayerData\":\"{\\\"coin\\\":5}\"," + entry + "}";
        File.WriteAllText(FilePath, text);

        var store = new PreferenceStore(FilePath);

        // One bad entry costs only itself; the good entry beside it is kept.
        Assert.Equal(["PlayerData"], store.Keys);
        Assert.Equal("{\"coin\":5}", store.GetString("PlayerData"));
        // The copy holds the full text, bad entry included, so nothing dropped is lost for good.
        Assert.Equal(text, File.ReadAllText(store.RecoveredBackupPath!));
        Assert.True(sink.Contains(LogLevel.Error, "dropped"));
        // Saving works on what is left; the copy stays.
        Assert.True(store.Save());
        Assert.Equal(["PlayerData"], new PreferenceStore(FilePath).Keys);
        Assert.True(File.Exists(store.RecoveredBackupPath));
    }

    [Fact]
    public void A_byte_order_mark_in_front_of_the_file_is_no_damage()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put in front of a file.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"k\":\"v\"}")]);

        var store = new PreferenceStore(FilePath);

        Assert.Equal("v", store.GetString("k"));
        Assert.Null(store.RecoveredBackupPath);
        Assert.Empty(store.OpenProblems);
    }

    [Fact]
    public void A_huge_unknown_entry_is_not_rewritten_by_every_save()
    {
        // One byte over the limit, as each x takes one byte in UTF-8.
        var huge = new string('x', PreferenceStore.MaxValueBytes + 1);
        File.WriteAllText(FilePath, "{\"PlayerData\":\"p\",\"junk\":\"" + huge + "\"}");

        var store = new PreferenceStore(FilePath);
        store.Save();

        Assert.False(store.HasKey("junk"));
        // The saved file holds only the small entry, while the oversized one lives on in the
        // backup.
        Assert.True(new FileInfo(FilePath).Length < 1024);
        Assert.True(new FileInfo(store.RecoveredBackupPath!).Length > PreferenceStore.MaxValueBytes);
        Assert.True(sink.Contains(LogLevel.Error, "'junk' holds 1024 KB"));
    }

    [Fact]
    public void A_file_too_large_to_be_preferences_is_moved_aside_unread()
    {
        using (var file = File.Create(FilePath))
        {
            // Setting the length gives the file its size without writing any content.
            file.SetLength(PreferenceStore.MaxFileBytes + 1);
        }

        var store = new PreferenceStore(FilePath);

        Assert.Empty(store.Keys);
        // The backup has the full size, so the file was moved as it stood.
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(store.RecoveredBackupPath!).Length);
        Assert.True(sink.Contains(LogLevel.Error, "far larger than saved preferences can be"));
    }

    [Fact]
    public void A_save_into_a_data_folder_that_is_a_file_is_reported_once_and_the_values_stay()
    {
        var folder = Path.Combine(dir, "data");
        File.WriteAllText(folder, "not a folder");
        var store = new PreferenceStore(Path.Combine(folder, "preferences.json"));
        var raised = new List<string>();
        store.SaveFailed += raised.Add;
        store.SetString("k", "v");

        // Both saves fail for the same reason, but the event and the log entry below appear once,
        // so repeated saving does not flood the user.
        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Equal("v", store.GetString("k"));
        // The store stays dirty, so the values still count as unsaved and a later save can write
        // them.
        Assert.True(store.IsDirty);
        Assert.Single(raised);
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not save", StringComparison.Ordinal));
        Assert.NotNull(store.SaveProblem);

        // Once the folder can be made, the next save lands and the problem is over.
        File.Delete(folder);
        // Save makes the missing folder itself; the test only removed the file in its way.
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Equal("v", new PreferenceStore(Path.Combine(folder, "preferences.json")).GetString("k"));
    }

    [Fact]
    public void A_damaged_file_in_a_read_only_folder_is_reported_without_aborting_and_copied_aside_later()
    {
        File.WriteAllText(FilePath, "{\"k\":");
        PreferenceStore store;
        using (ReadOnlyFolder.Make(dir))
        {
            // Opening must not throw even though the damaged file can be neither moved nor copied
            // here.
            store = new PreferenceStore(FilePath);
            store.SetString("k", "new");
            Assert.False(store.Save());
            // The damaged text is the only copy at this point, so the failed save must leave it
            // untouched.
            Assert.Equal("{\"k\":", File.ReadAllText(FilePath));
        }

        Assert.True(sink.Contains(LogLevel.Error, "could not move it aside"));
        // The first save that can write keeps the damaged text before it replaces the file.
        Assert.True(store.Save());
        // The backup is made by the later save, from the text that was still in place, before the
        // new values take the path.
        Assert.Equal("{\"k\":", File.ReadAllText(store.RecoveredBackupPath!));
        Assert.Equal("new", new PreferenceStore(FilePath).GetString("k"));
    }

    [Fact]
    public void A_save_into_a_read_only_folder_leaves_the_committed_file_and_no_temp_file()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("k", "old");
        store.Save();
        // Changes the value in memory only, so the file on disk still says old when the next save
        // fails.
        store.SetString("k", "new");

        using (ReadOnlyFolder.Make(dir))
        {
            Assert.False(store.Save());
        }

        Assert.Equal("old", new PreferenceStore(FilePath).GetString("k"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
