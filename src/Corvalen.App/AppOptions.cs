using System.Globalization;

namespace Corvalen.App;

/// <summary>
/// The command line. Unknown, malformed and repeated options are errors with a message, never
/// ignored; options that cannot work together are refused, and one that has no effect is warned of.
/// </summary>
public sealed class AppOptions
{
    public const string Usage = """
        Usage: Corvalen [options]
          --headless            run without a window, drawing or sound (as fast as the CPU allows)
          --frames N            stop after N frames
          --level N             start level N's race directly
          --autoplay            the player's racer drives itself
          --exit-after-race     exit when the player has finished (prints one JSON line)
          --screenshot DIR      write PNG screenshots into DIR (windowed runs)
          --frame-stats FILE    write one CSV row per frame into FILE and a summary line at exit
          --tier NAME           force the device tier: worst, low, under-middle, middle, high
          --data-dir DIR        keep saved data in DIR instead of the user's data folder
          --no-host             run without the desktop host services
          --seed N              seed every random choice (default 1)
          --validate-tracks     check every track and exit non-zero when one fails
          --width N --height N  window size (default: as last left, else 1280 x 720)
          --help                show this text
        """;

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public int? Level { get; private set; }

    public bool Autoplay { get; private set; }

    public bool ExitAfterRace { get; private set; }

    public string? ScreenshotDir { get; private set; }

    public string? Tier { get; private set; }

    public string? FrameStatsFile { get; private set; }

    public string? DataDir { get; private set; }

    public bool NoHost { get; private set; }

    public int Seed { get; private set; } = 1;

    public bool ValidateTracks { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>True when --width or --height was given; the stored window size is then not used.</summary>
    public bool SizeGiven { get; private set; }

    public bool Help { get; private set; }

    /// <summary>What the parse let pass but the player should know (an option with no effect).</summary>
    public List<string> Warnings { get; } = [];

    private static readonly string[] Tiers = ["worst", "low", "under-middle", "middle", "high"];

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // A second value would silently win over the first; say which one is meant.
            if (!seen.Add(a == "-h" ? "--help" : a))
            {
                throw new ArgumentException($"{a} is given more than once; give each option once.");
            }

            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--exit-after-race": o.ExitAfterRace = true; break;
                case "--no-host": o.NoHost = true; break;
                case "--validate-tracks": o.ValidateTracks = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames": o.Frames = Int(args, ref i, a, min: 1); break;
                case "--level": o.Level = Int(args, ref i, a, min: 0); break;
                case "--seed": o.Seed = Int(args, ref i, a, min: int.MinValue); break;
                case "--width": o.Width = Int(args, ref i, a, min: 320, max: 7680); o.SizeGiven = true; break;
                case "--height": o.Height = Int(args, ref i, a, min: 240, max: 4320); o.SizeGiven = true; break;
                case "--screenshot": o.ScreenshotDir = NewFolder(args, ref i, a); break;
                case "--data-dir": o.DataDir = Folder(args, ref i, a); break;
                case "--frame-stats": o.FrameStatsFile = Text(args, ref i, a); break;
                case "--tier":
                    var t = Text(args, ref i, a);
                    o.Tier = Tiers.Contains(t) ? t : throw new ArgumentException($"--tier must be one of {string.Join(", ", Tiers)}, not '{t}'.");
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{a}'.");
            }
        }

        if (o.Headless && o.ScreenshotDir is not null)
        {
            o.Warnings.Add("--screenshot has no effect with --headless: there is no window to take pictures of.");
            o.ScreenshotDir = null;
        }

        return o;
    }

    /// <summary>A folder value; an empty one would silently mean the default folder.</summary>
    private static string Folder(IReadOnlyList<string> args, ref int i, string name)
    {
        var path = Text(args, ref i, name);
        return string.IsNullOrWhiteSpace(path) ? throw new ArgumentException($"{name} needs a folder, not an empty text.") : path;
    }

    /// <summary>A folder the run writes into, made when missing; an existing file in its place cannot become one.</summary>
    private static string NewFolder(IReadOnlyList<string> args, ref int i, string name)
    {
        var path = Folder(args, ref i, name);
        return File.Exists(path) ? throw new ArgumentException($"{name} needs a folder, but '{path}' is a file.") : path;
    }

    private static string Text(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{name} needs a value.");
        }

        return args[++i];
    }

    private static int Int(IReadOnlyList<string> args, ref int i, string name, int min, int max = int.MaxValue)
    {
        var text = Text(args, ref i, name);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
        {
            throw new ArgumentException($"{name} takes a whole number{(min > int.MinValue ? $" from {min}" : "")}{(max < int.MaxValue ? $" to {max}" : "")}, not '{text}'.");
        }

        return v;
    }
}
