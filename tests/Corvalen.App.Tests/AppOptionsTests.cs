/*
 * Checks how the game's command line is refused or warned about. Most tests call AppOptions.Parse
 * in process and compare whole messages, so a change of wording there must be made here too. The
 * last test starts the built game through GameProcess to see that the same refusal reaches
 * standard error and the exit code.
 */
namespace Corvalen.App.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// Assert.Throws accepts ArgumentException itself and no derived type, so 99999999999, too
    /// large for an int, must be refused with the range message and not an overflow error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "2", "--level", "3" }, "--level is given more than once; give each option once.")]
    [InlineData(new[] { "--headless", "--autoplay", "--headless" }, "--headless is given more than once; give each option once.")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder, not an empty text.")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder, not an empty text.")]
    [InlineData(new[] { "--level", "-1" }, "--level takes a whole number from 0, not '-1'.")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames takes a whole number from 1, not '99999999999'.")]
    [InlineData(new[] { "--width", "100000" }, "--width takes a whole number from 320 to 7680, not '100000'.")]
    public void A_doubtful_command_line_is_refused_with_a_reason(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));

        // Whole equality also rules out a parameter name, which ArgumentException would append to
        // its message.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Screenshots_into_a_file_are_refused_even_headless()
    {
        // GetTempFileName creates the file, so the path already exists as a file when Parse looks
        // at it.
        var file = Path.GetTempFileName();
        try
        {
            var e = Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--headless", "--screenshot", file]));

            Assert.Equal($"--screenshot needs a folder, but '{file}' is a file.", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Screenshots_of_a_headless_run_are_warned_of_and_dropped()
    {
        var options = AppOptions.Parse(["--headless", "--screenshot", Path.Combine(Path.GetTempPath(), "corvalen-never-made")]);

        Assert.Null(options.ScreenshotDir);
        Assert.Equal(["--screenshot has no effect with --headless: there is no window to take pictures of."], options.Warnings);
    }

    [Fact]
    public void The_game_refuses_a_repeated_option_with_its_usage_and_exit_code_two()
    {
        var run = GameProcess.Run([GameProcess.Headless, "--seed", "1", "--seed", "2"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("--seed is given more than once; give each option once.", run.ErrLines[0]);
        Assert.Contains("Usage: Corvalen", run.Err);
    }
}
