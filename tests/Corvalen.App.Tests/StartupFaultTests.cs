/*
 * Breaks the start of the real game in one way at a time and checks the exit code and the exact
 * number of lines on standard error. Asset faults are made in a private copy of the game from
 * CopyApp, which each test deletes. Display faults use the built game itself and change only the
 * environment of the child process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Corvalen.App.Tests;

/// <summary>
/// A start that cannot work ends with a message saying why and a non-zero exit code, never a stack
/// trace or a crash: damaged tables and tracks, and every way a window can fail to open.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    // Never the user's own data folder.
    private readonly string data = Directory.CreateTempSubdirectory("corvalen-startup").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Each row gives the asset, the damage done to its text, extra arguments and the start of the
    /// expected message. The track rows add --level 1. A Replace whose search text is no longer in
    /// the asset changes nothing, so the row would then run an undamaged game; keep these texts in
    /// step with the assets.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string[], string> AssetFaults() => new()
    {
        { "Config/Board.csv", text => text.Replace("\r\n", "\n"), [], "Table 'Config/Board' separates its rows with line feeds alone" },
        { "Config/Characters.csv", text => text[..text.IndexOf("\r\n", StringComparison.Ordinal)], [], "Table 'Config/Characters' has no rows below its header" },
        { "Config/Levels.json", text => text.Replace("\"level_id\": 2,", "\"level_id\": 7,"), [], "Table 'Config/Levels' level 2 (array entry 2), field 'level_id': 7 is not its place" },
        { "Config/Maps.json", text => text.Replace("\"sceneEnum\": 7,", "\"sceneEnum\": 5,"), [], "Table 'Config/Maps' map 2, field 'sceneEnum': '5' is already another map's" },
        { "Config/SpItem.csv", text => text + "\r\n-5,1", [], "Table 'Config/SpItem' row 5, field 'price' (column 1): '-5' is not a whole number from 0" },
        { "Tracks/USA.json", text => text.Replace("\"x\": 2.2,", "\"x\": 1e30,"), ["--level", "1"], "Track file 'Tracks/USA', field 'centerLine[5].x': 1E+30 is outside" },
        { "Tracks/USA.json", text => text.Replace("\"width\": 28,", "\"width\": 1e6,"), ["--level", "1"], "Track file 'Tracks/USA', field 'centerLine[0].width'" },
    };

    [Theory]
    [MemberData(nameof(AssetFaults))]
    public void A_damaged_asset_stops_the_start_with_one_line_naming_the_file_and_field(
        string asset, Func<string, string> damage, string[] args, string message)
    {
        // The assets beside the tests are shared with the other tests, so only a copy may be
        // damaged.
        var app = GameProcess.CopyApp();
        try
        {
            var path = Path.Combine(app, "assets", asset);
            File.WriteAllText(path, damage(File.ReadAllText(path)));

            // Passing app runs the copy's own Corvalen.dll with the copy as working folder. The
            // data folder lies inside it and is deleted with it.
            var run = GameProcess.Run([GameProcess.Headless, "--frames", "30", .. args, "--data-dir", Path.Combine(app, "data")], app);

            // The title line, then the message naming the file and field; no stack trace.
            Assert.True(run.ExitCode == FatalDataError.ExitCode, run.ToString());
            Assert.Equal(2, run.ErrLines.Length);
            Assert.Equal(FatalDataError.Title, run.ErrLines[0]);
            // Only the start is compared, so the message may go on, for example with the permitted
            // range.
            Assert.StartsWith(message, run.ErrLines[1]);
        }
        finally
        {
            Directory.Delete(app, recursive: true);
        }
    }

    [Fact]
    public void The_track_check_names_the_bad_track_and_fails()
    {
        var app = GameProcess.CopyApp();
        try
        {
            var path = Path.Combine(app, "assets", "Tracks", "Japan.json");
            // 1e38 still fits a float, whose largest value is about 3.4e38, so the track has to be
            // refused by a range check and not as an unreadable number.
            File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), "\"startHeight\": [0-9.]+", "\"startHeight\": 1e38"));

            var run = GameProcess.Run(["--validate-tracks"], app);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("Japan: FAILED - Track file 'Tracks/Japan', field 'startHeight': 1E+38 is outside", run.Out);
            // A sound track must still be reported, so one bad track may not hide the state of the
            // others. This report goes to standard output.
            Assert.Contains("USA: ok", run.Out);
        }
        finally
        {
            Directory.Delete(app, recursive: true);
        }
    }

    /// <summary>
    /// A null display leaves DISPLAY out of the child's environment altogether; ':4242' is set but
    /// is expected to have no server behind it.
    /// </summary>
    public static TheoryData<string?, string> NoDisplay() => new()
    {
        { null, "No window can open: neither DISPLAY nor WAYLAND_DISPLAY is set." },
        { ":4242", "No window can open: the X display ':4242' cannot be opened." },
    };

    [Theory]
    [MemberData(nameof(NoDisplay))]
    public void A_missing_display_gives_one_line_and_exit_code_one(string? display, string message)
    {
        // There is no --headless, as the game must try to open a window. WAYLAND_DISPLAY is
        // removed so that a desktop session on the test machine cannot provide one.
        var run = GameProcess.Run(["--frames", "3", "--data-dir", data], environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith(message, Assert.Single(run.ErrLines));
    }

    [Fact]
    public void An_X_server_without_OpenGL_gives_one_line_and_exit_code_one()
    {
        // Needs a virtual X server to start one without GLX; a machine without one has no such fault to meet.
        if (!File.Exists("/usr/bin/Xvfb"))
        {
            // The test then passes without having checked anything.
            return;
        }

        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output, so it cannot clash with a running one; -extension GLX switches GLX off.
        using var server = new Process { StartInfo = new ProcessStartInfo("/usr/bin/Xvfb", ["-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp"]) { RedirectStandardOutput = true, RedirectStandardError = true } };
        server.Start();
        try
        {
            // Waits until the server has written its number, so the game is not started before
            // there is a display to find.
            var number = server.StandardOutput.ReadLine();
            var run = GameProcess.Run(["--frames", "3", "--data-dir", data], environment: new Dictionary<string, string?> { ["DISPLAY"] = ":" + number, ["WAYLAND_DISPLAY"] = null });

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.StartsWith($"No window can open: the X display ':{number}' has no OpenGL support", Assert.Single(run.ErrLines));
        }
        finally
        {
            // The server does not end with the game, so it is stopped even when an assertion
            // fails.
            server.Kill();
            server.WaitForExit();
        }
    }
}
