/*
 * Keeps each run's figures in one dictionary and draws Markdown tables from it. The peer is stored
 * like one more tier, under the key Peer, so Cell and Ratio find its runs the same way as the
 * game's. The three Render methods walk the plan and the tiers to lay out rows and columns, and
 * take their numbers from Cell and Ratio, which both end in MedianOf. The tier list must not be
 * empty, since its first entry heads the table and is the first compared with the peer. Tables can
 * be drawn at any time: what has no run yet shows as a dash.
 */
using System.Globalization;
using System.Text;

namespace Corvalen.FrameBench;

/// <summary>Every run's figures by round, map and tier (or the peer), and the tables drawn from them.</summary>
internal sealed class ResultTable(List<RacePlan> plan, List<string> tiers, bool withPeer)
{
    /// <summary>
    /// Stands in the tier's place in the key, so a tier of the same name would share its entries
    /// with the peer.
    /// </summary>
    public const string Peer = "peer";

    private readonly Dictionary<(int Round, string Map, string Tier), RaceFigures> runs = [];

    public void Add(int round, string map, string tier, RaceFigures? figures)
    {
        // A run without figures leaves no entry, so medians and ratios are taken over the runs
        // that worked. Adding the same round, map and tier twice keeps the later figures.
        if (figures is not null)
        {
            runs[(round, map, tier)] = figures;
        }
    }

    /// <summary>The summary table of one round, or with a null round the median of every round.</summary>
    public string Render(int? round)
    {
        var s = new StringBuilder();
        s.Append("| map (level) | ours, ").Append(tiers[0]).Append(" (median / 99th pct, ms)");
        foreach (var t in tiers.Skip(1))
        {
            s.Append(" | ").Append(t);
        }

        if (withPeer)
        {
            s.Append(" | peer (median / 99th) | ").Append(tiers[0]).Append(" / peer");
            // With a single tier the last one is also the first, and a second ratio column would
            // only repeat the one before. The rows below and the separator follow the same
            // condition and must change with it.
            if (tiers.Count > 1)
            {
                s.Append(" | ").Append(tiers[^1]).Append(" / peer");
            }
        }

        s.AppendLine(" |");
        s.Append("|---|---:");
        // The line above covers the map and first-tier columns, and this adds the rest. Three
        // tiers with the peer add 2 + 3, which makes 7 columns: map, three tiers, peer and two
        // ratios.
        s.Append(string.Concat(Enumerable.Repeat("|---:", tiers.Count - 1 + (withPeer ? (tiers.Count > 1 ? 3 : 2) : 0))));
        s.AppendLine("|");
        foreach (var map in plan)
        {
            s.Append(CultureInfo.InvariantCulture, $"| {map.Map} ({map.Levels[tiers[0]]}) | ");
            // Only the first tier and the peer show their 99th percentile; the tiers between have
            // the median alone.
            s.Append(Cell(round, map.Map, tiers[0], f => f.Median)).Append(" / ").Append(Cell(round, map.Map, tiers[0], f => f.P99, "0"));
            foreach (var t in tiers.Skip(1))
            {
                s.Append(" | ").Append(Cell(round, map.Map, t, f => f.Median));
            }

            if (withPeer)
            {
                s.Append(" | ").Append(Cell(round, map.Map, Peer, f => f.Median)).Append(" / ").Append(Cell(round, map.Map, Peer, f => f.P99, "0"));
                s.Append(" | ").Append(Ratio(round, map.Map, tiers[0]));
                if (tiers.Count > 1)
                {
                    s.Append(" | ").Append(Ratio(round, map.Map, tiers[^1]));
                }
            }

            s.AppendLine(" |");
        }

        return s.ToString();
    }

    /// <summary>CPU time of all threads per frame (ms) by tier and the peer, with the ratios; a null round is the median of every round.</summary>
    public string RenderCpu(int? round)
    {
        var s = new StringBuilder();
        s.Append("| map | ").Append(string.Join(" | ", tiers));
        if (withPeer)
        {
            s.Append(" | peer | ").Append(tiers[0]).Append(" / peer");
            if (tiers.Count > 1)
            {
                s.Append(" | ").Append(tiers[^1]).Append(" / peer");
            }
        }

        s.AppendLine(" |");
        // Only the map column is written by hand here, so the whole tier count is repeated: three
        // tiers with the peer give 1 + 3 + 3 = 7 columns.
        s.Append("|---").Append(string.Concat(Enumerable.Repeat("|---:", tiers.Count + (withPeer ? (tiers.Count > 1 ? 3 : 2) : 0)))).AppendLine("|");
        foreach (var map in plan)
        {
            s.Append(CultureInfo.InvariantCulture, $"| {map.Map} ");
            foreach (var t in tiers)
            {
                s.Append("| ").Append(Cell(round, map.Map, t, f => f.CpuMsPerFrame)).Append(' ');
            }

            if (withPeer)
            {
                s.Append("| ").Append(Cell(round, map.Map, Peer, f => f.CpuMsPerFrame)).Append(' ');
                // The getter must be passed here, as the short overload of Ratio compares median
                // frame times.
                s.Append("| ").Append(Ratio(round, map.Map, tiers[0], f => f.CpuMsPerFrame)).Append(' ');
                if (tiers.Count > 1)
                {
                    s.Append("| ").Append(Ratio(round, map.Map, tiers[^1], f => f.CpuMsPerFrame)).Append(' ');
                }
            }

            s.AppendLine("|");
        }

        return s.ToString();
    }

    /// <summary>Where each run's time went (medians over the rounds).</summary>
    public string RenderDetail()
    {
        var s = new StringBuilder();
        s.AppendLine("| map | run | median | 95th | 99th | update | submit | present | draws | triangles | B/frame | GCs | peak MB | CPU ms/frame |");
        s.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var map in plan)
        {
            foreach (var t in withPeer ? [.. tiers, Peer] : tiers)
            {
                s.Append(CultureInfo.InvariantCulture, $"| {map.Map} | {t} ");
                // The twelve getters stand in the order of the header's columns after "map" and
                // "run"; a new figure needs its place in the header, in the separator and here.
                foreach (var (get, format) in new (Func<RaceFigures, double>, string)[]
                {
                    (f => f.Median, "0.00"), (f => f.P95, "0.00"), (f => f.P99, "0.00"), (f => f.UpdateMedian, "0.00"),
                    (f => f.SubmitMedian, "0.00"), (f => f.PresentMedian, "0.00"), (f => f.DrawCalls, "0"), (f => f.Triangles, "0"),
                    (f => f.BytesPerFrame, "0"), (f => f.Collections, "0"), (f => f.PeakRssMb, "0"), (f => f.CpuMsPerFrame, "0.0"),
                })
                {
                    s.Append("| ").Append(Cell(null, map.Map, t, get, format)).Append(' ');
                }

                s.AppendLine("|");
            }
        }

        return s.ToString();
    }

    /// <summary>
    /// With a round given there is at most one value, and its median is the value itself. With a
    /// null round the median is taken over the rounds that have figures.
    /// </summary>
    private string Cell(int? round, string map, string tier, Func<RaceFigures, double> get, string format = "0.0")
    {
        var values = Values(round, map, tier, get);
        return values.Count == 0 ? "–" : MedianOf(values).ToString(format, CultureInfo.InvariantCulture);
    }

    private string Ratio(int? round, string map, string tier) => Ratio(round, map, tier, f => f.Median);

    /// <summary>
    /// Divides each run by the peer's run of the same round and map, then takes the median, so a
    /// load that slowed both in one round largely cancels out. With 10, 12 and 30 ms against the
    /// peer's 5, 8 and 10 the ratios are 2, 1.5 and 3, giving 2.00, where dividing the medians
    /// would give 12 / 8 = 1.50. Rounds without a peer run, or with a peer figure of 0, are left
    /// out.
    /// </summary>
    private string Ratio(int? round, string map, string tier, Func<RaceFigures, double> get)
    {
        var ratios = new List<double>();
        foreach (var (key, ours) in runs)
        {
            if (key.Map == map && key.Tier == tier && (round is null || key.Round == round)
                && runs.TryGetValue((key.Round, map, Peer), out var peer) && get(peer) > 0)
            {
                ratios.Add(get(ours) / get(peer));
            }
        }

        return ratios.Count == 0 ? "–" : MedianOf(ratios).ToString("0.00", CultureInfo.InvariantCulture);
    }

    private List<double> Values(int? round, string map, string tier, Func<RaceFigures, double> get) =>
        [.. runs.Where(p => p.Key.Map == map && p.Key.Tier == tier && (round is null || p.Key.Round == round)).Select(p => get(p.Value))];

    /// <summary>
    /// Sorts the given list in place, which is fine for the callers' lists as they are built for
    /// the one call. The list must not be empty, which both callers check first. An odd count gives
    /// the middle value, an even one the mean of the middle two: 1, 2, 4, 8 gives 3.
    /// </summary>
    private static double MedianOf(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[(n / 2) - 1] + values[n / 2]) / 2;
    }
}
