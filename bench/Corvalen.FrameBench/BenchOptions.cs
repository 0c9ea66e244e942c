/*
 * Turns the command line into one options object. The property initialisers hold the defaults, and
 * Parse overwrites those whose option is given; the setters are private, so callers only read the
 * result. An unknown option, a missing value or an unknown tier throws ArgumentException, while a
 * malformed number surfaces as the exception of int.Parse or double.Parse.
 */
using System.Globalization;

namespace Corvalen.FrameBench;

/// <summary>The bench's command line.</summary>
internal sealed class BenchOptions
{
    public const string Usage = """
        Usage: Corvalen.FrameBench [options]   (run under an X display, e.g. bench/frame-bench.sh)
          --rounds N        rounds over every map, tier and the peer (default 3)
          --seconds S       measured seconds of each race (default 20)
          --warmup S        race seconds left out before measuring (default 5)
          --maps A,B        maps to race (default: every map, by its first level)
          --tiers A,B       tiers: high, middle, under-middle, low, worst (default: all five)
          --no-peer         leave the peer out
          --peer PATH       the peer's executable (default /usr/games/etr)
          --game PATH       the game's Corvalen.dll (default: the Release build of src/Corvalen.App)
          --out DIR         frame files and the results table (default out/framebench)
          --timer PATH      the peer's swap timer library (default: swap_timer.so in --out)
        """;

    /// <summary>
    /// Serves as the default for Tiers, which copies it, and as the list --tiers is checked
    /// against. The comparison is exact, so "High" is refused.
    /// </summary>
    public static readonly string[] AllTiers = ["high", "middle", "under-middle", "low", "worst"];

    public int Rounds { get; private set; } = 3;

    public double Seconds { get; private set; } = 20;

    public double Warmup { get; private set; } = 5;

    /// <summary>
    /// Null means the option was not given, and the caller has to choose the maps.
    /// </summary>
    public List<string>? Maps { get; private set; }

    public List<string> Tiers { get; private set; } = [.. AllTiers];

    public bool NoPeer { get; private set; }

    public string PeerPath { get; private set; } = "/usr/games/etr";

    public string? GamePath { get; private set; }

    public string OutDir { get; private set; } = Path.Combine("out", "framebench");

    public string? TimerPath { get; private set; }

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is not read again as an option. When
            // nothing follows, the index stays put and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                // Numbers below the minimum are raised without an error: "--rounds 0" runs one
                // round and "--warmup -3" leaves nothing out.
                case "--rounds": o.Rounds = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)); break;
                case "--seconds": o.Seconds = Math.Max(1, double.Parse(Next(), CultureInfo.InvariantCulture)); break;
                case "--warmup": o.Warmup = Math.Max(0, double.Parse(Next(), CultureInfo.InvariantCulture)); break;
                case "--maps": o.Maps = [.. Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]; break;
                case "--tiers":
                    // Blanks and empty entries are dropped, so "high, low," gives high and low.
                    o.Tiers = [.. Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                    // One unknown name rejects the whole command line, before any race is started
                    // with the others.
                    if (o.Tiers.FirstOrDefault(t => !AllTiers.Contains(t)) is { } bad)
                    {
                        throw new ArgumentException($"Unknown tier '{bad}'.");
                    }

                    break;
                case "--no-peer": o.NoPeer = true; break;
                case "--peer": o.PeerPath = Next(); break;
                case "--game": o.GamePath = Next(); break;
                case "--out": o.OutDir = Next(); break;
                case "--timer": o.TimerPath = Next(); break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }

        return o;
    }
}
