/*
 * Runs the real game against data folders that cannot be written or hold damaged preferences, and
 * checks the exit code, the result on standard output and the number of complaints on standard
 * error. RunConfined supplies the read-only and full disks; the other tests use plain files under
 * a root folder that Dispose removes.
 */
using System.Text;

namespace Corvalen.App.Tests;

/// <summary>
/// A race whose saves cannot reach the disk still plays to the end and reports its result; the
/// store says why once. Damaged preferences never stop a start.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// Names no data folder: RunConfined appends --data-dir itself, and the other test adds its
    /// own.
    /// </summary>
    private static readonly string[] Race = [GameProcess.Headless, "--level", "6", "--autoplay", "--exit-after-race"];

    private readonly string root = Directory.CreateTempSubdirectory("corvalen-savefaults").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("readonly")]
    [InlineData("full")]
    public void A_race_on_a_disk_that_refuses_saves_reports_its_result_and_says_why_once(string kind)
    {
        var data = Folder("data");
        // Left empty, so the confined folder starts with no preferences.
        var stage = Folder("stage");

        var run = GameProcess.RunConfined(data, stage, kind, Race);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("{\"level\":6,", run.Out);
        // ErrCount counts lines, so a second failed save that complained again would break this.
        Assert.True(run.ErrCount("could not save") == 1, run.ToString());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_keeps_the_run_in_memory()
    {
        // A file takes the place where the folder should be, so no folder of that name can be
        // made.
        var file = Path.Combine(root, "data");
        File.WriteAllText(file, "not a folder");

        var run = GameProcess.Run([.. Race, "--data-dir", file]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("{\"level\":6,", run.Out);
        Assert.True(run.ErrCount("could not save") == 1, run.ToString());
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void Damaged_preferences_in_a_read_only_folder_are_reported_and_the_game_starts()
    {
        var data = Folder("data");
        var stage = Folder("stage");
        // The text breaks off inside the PlayerData string, so not even the outer object can be
        // parsed.
        File.WriteAllText(Path.Combine(stage, "preferences.json"), "{\"PlayerData\":\"{\\\"coin\\\":");

        var run = GameProcess.RunConfined(data, stage, "readonly", [GameProcess.Headless, "--frames", "30"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.ErrCount("is unreadable") == 1, run.ToString());
        // Moving the file aside needs a writable folder, so here that fails as well and is
        // reported without stopping the start.
        Assert.True(run.ErrCount("could not move it aside") == 1, run.ToString());
    }

    [Fact]
    public void Preferences_with_a_lone_surrogate_and_a_byte_order_mark_are_repaired_and_kept_aside()
    {
        var data = Folder("data");
        var prefs = Path.Combine(data, "preferences.json");
        // The outer entry cannot be text at all; the record's name member cannot be either.
        var damaged = "{\"Bad\":\"\\ud800\",\"PlayerData\":\"{\\\"name\\\":\\\"\\\\ud800\\\",\\\"coin\\\":777}\"}";
        // Written as bytes to put the byte order mark in front. In the file the name holds a
        // doubled backslash, so its lone surrogate appears only when the inner record is parsed,
        // while Bad fails in the outer one.
        File.WriteAllBytes(prefs, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(damaged)]);

        var run = GameProcess.Run([GameProcess.Headless, "--level", "2", "--frames", "60", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.ErrCount("'Bad' is not valid text") == 1, run.ToString());
        Assert.True(run.ErrCount("member 'name'") == 1, run.ToString());
        var backup = Assert.Single(Directory.GetFiles(data, "preferences.json.corrupt-*"));
        Assert.EndsWith(damaged, File.ReadAllText(backup));
        var stored = File.ReadAllText(prefs);
        Assert.Contains("\\u0022coin\\u0022:777", stored);
        Assert.DoesNotContain("Bad", stored);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;
}
