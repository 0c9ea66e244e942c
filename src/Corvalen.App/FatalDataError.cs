/*
 * Turns a data failure that escapes the main loop into a message and an exit code. Program filters
 * exceptions through Is and hands the match to Report, which writes to the error stream and then,
 * with a window open, runs its own small draw loop in Show. That loop lays the text out again when
 * the window size changes and draws it each frame until a limit, a key, a click or a close
 * request. Layout, Draw and Measure share margin and spacing factors that must stay equal, or
 * wrapped lines will not fit where they are drawn.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Color = Raylib_cs.Color;
using Raylib_cs;

namespace Corvalen.App;

/// <summary>
/// A table, track or asset the game cannot run without is missing or malformed. The message (which
/// names the file, row and field) goes to standard error and, in a window, on the screen until
/// the player closes it or presses a key; the run then ends with <see cref="ExitCode"/>.
/// </summary>
internal static class FatalDataError
{
    public const int ExitCode = 3;

    public const string Title = "Corvalen cannot go on: its game data is damaged.";

    public const string Hint = "Reinstall the game or restore the file. Press any key or close the window.";

    /// <summary>How long an unattended run (frame limit, screenshots) shows the message, in frames.</summary>
    public const int UnattendedFrames = 150;

    /// <summary>
    /// Other I/O errors, such as a plain IOException, do not match and pass through the caller's
    /// filter unhandled.
    /// </summary>
    public static bool Is(Exception e) => e is InvalidDataException or FileNotFoundException or DirectoryNotFoundException;

    public static int Report(Exception e, IRenderBackend renderer, TextWriter error, AppOptions options)
    {
        // The text goes out before any drawing, so it is there even if the window part fails.
        error.WriteLine(Title);
        error.WriteLine(e.Message);
        if (!renderer.IsHeadless && Raylib.IsWindowReady())
        {
            var unattended = options.Frames is not null || options.ExitAfterRace || options.ScreenshotDir is not null;
            // int.MaxValue stands for no frame limit, leaving the player to end the loop.
            Show(e.Message, unattended ? UnattendedFrames : int.MaxValue, options.ScreenshotDir);
        }

        return ExitCode;
    }

    private static void Show(string message, int frames, string? screenshotDir)
    {
        var font = LoadFont(out var owned);
        try
        {
            // A size of zero by zero differs from a real window's, so the first frame does the
            // layout.
            var laidOut = (Width: 0, Height: 0);
            List<(string Text, float Size, Color Color)> lines = [];
            for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                var screen = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (screen != laidOut)
                {
                    laidOut = screen;
                    lines = Layout(font, message, screen.Item1, screen.Item2);
                }

                // With 150 frames the picture is taken at index 59, the 60th frame; a limit under
                // 60 would take its last frame instead.
                var shot = screenshotDir is not null && frame == Math.Min(frames, 60) - 1
                    ? Path.Combine(Path.GetFullPath(screenshotDir), "fatal_error.png")
                    : null;
                Draw(font, lines, screen.Item2, shot);
                // Input during frames 0 to 10 is ignored, so a key pressed while the game was
                // failing does not dismiss the message unread.
                if (frame > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
                {
                    break;
                }
            }
        }
        finally
        {
            // The built-in font belongs to raylib; only a font loaded here is unloaded.
            if (owned)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private static List<(string Text, float Size, Color Color)> Layout(Font font, string message, int width, int height)
    {
        // A height of 720 gives 28.8, while 1080 would give 43.2 and is held to 30.
        var size = Math.Clamp(height * 0.04f, 14f, 30f);
        var margin = Math.Max(16f, width * 0.08f);
        var lines = new List<(string Text, float Size, Color Color)>();
        foreach (var line in Wrap(font, Title, size * 1.2f, width - (2f * margin)))
        {
            lines.Add((line, size * 1.2f, new Color(255, 214, 120, 255)));
        }

        // An empty entry draws nothing but still takes up height, which makes the gap between
        // blocks.
        lines.Add(("", size * 0.6f, Color.White));
        foreach (var line in Wrap(font, message, size, width - (2f * margin)))
        {
            lines.Add((line, size, Color.White));
        }

        lines.Add(("", size * 0.6f, Color.White));
        foreach (var line in Wrap(font, Hint, size * 0.8f, width - (2f * margin)))
        {
            lines.Add((line, size * 0.8f, new Color(170, 190, 220, 255)));
        }

        return lines;
    }

    private static void Draw(Font font, List<(string Text, float Size, Color Color)> lines, int height, string? screenshot)
    {
        var margin = Math.Max(16f, Raylib.GetScreenWidth() * 0.08f);
        var total = lines.Sum(l => l.Size * 1.3f);
        // Centres the block; text taller than the window starts at half a margin and runs off the
        // bottom, keeping the title visible.
        var y = MathF.Max(margin * 0.5f, (height - total) * 0.5f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 28, 48, 255));
        foreach (var (text, lineSize, color) in lines)
        {
            Raylib.DrawTextEx(font, text, new Vector2(margin, y), lineSize, lineSize * 0.05f, color);
            y += lineSize * 1.3f;
        }

        if (screenshot is not null)
        {
            // The picture is read back before it is shown, as the window's own screenshots are.
            Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
            // raylib batches draw calls, so they are flushed first or the picture would lack text
            // still waiting in the batch.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    // Word wrap by the font's own measure; a word longer than the line (a long path) is cut where it must be.
    private static IEnumerable<string> Wrap(Font font, string text, float size, float maxWidth)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Measure(font, candidate, size) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    yield return line;
                }

                line = word;
                // Cuts the longest prefix that fits: if ten characters fit, a word of 25 yields 10
                // and 10, and the last 5 stay in the line for the next word to join. Both length
                // checks keep at least one character per piece, so the loop ends even when nothing
                // fits.
                while (line.Length > 1 && Measure(font, line, size) > maxWidth)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && Measure(font, line[..cut], size) > maxWidth)
                    {
                        cut--;
                    }

                    yield return line[..cut];
                    line = line[cut..];
                }
            }

            // An empty paragraph yields an empty line, so blank lines in the message survive.
            yield return line;
        }
    }

    /// <summary>
    /// The letter spacing must equal the one Draw passes to DrawTextEx.
    /// </summary>
    private static float Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, size * 0.05f).X;

    // The game's own font when it is there; the message must show even when the fonts are what is missing.
    private static Font LoadFont(out bool owned)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Lato-Bold.ttf");
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, 48, null, 0);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                owned = true;
                return font;
            }
        }

        owned = false;
        return Raylib.GetFontDefault();
    }
}
