/*
 * Formats the sweep's rows as fixed-width text and then derives totals and goals from the same
 * list in one Print call.
 */
namespace Corvalen.LevelSweep;

/// <summary>The sweep's table: one row per level, the totals, and the autoplay's goals checked.</summary>
internal sealed class SweepTable(IReadOnlyList<SweepRow> rows)
{
    /// <summary>
    /// An empty list counts as all finished, since All holds for no elements.
    /// </summary>
    public bool AllFinished => rows.All(r => r.Finished);

    public void Print(TextWriter o)
    {
        o.WriteLine("level  map          mode    finished  rank  time s  best rival s  snowflakes  glide s  stunts  ai put-backs");
        foreach (var r in rows)
        {
            var rank = r.IsRank ? $"{r.Rank}/4" : "-";
            // The gap is rival minus player, so a plus means the player was faster: 62.5 against
            // 60.0 prints +2.5.
            var rival = r.IsRank && r.BestOpponentSeconds > 0 ? $"{r.BestOpponentSeconds - r.PlayerSeconds:+0.0;-0.0}" : "-";
            o.WriteLine($"{r.Level,5}  {r.Map,-11}  {r.Mode,-6}  {(r.Finished ? "yes" : "NO"),8}  {rank,4}  {r.TimeUsed,6}  {rival,12}  {r.Snowflakes,4} / {r.SnowflakesOnTrack,-3}  {r.GlideSeconds,7:0.0}  {r.Stunts,6}  {r.AiPutBacks,12}");
        }

        var finished = rows.Count(r => r.Finished);
        var ranked = rows.Where(r => r.IsRank).ToList();
        var topTwo = ranked.Count(r => r.Finished && r.Rank is >= 1 and <= 2);
        // Each goal is measured only against the levels that offered the thing, so a track without
        // rings cannot fail the gliding goal.
        var withRings = rows.Where(r => r.HadRings).ToList();
        var glided = withRings.Count(r => r.GlideSeconds > 0);
        var withFlakes = rows.Where(r => r.SnowflakesOnTrack > 0).ToList();
        var caught = withFlakes.Count(r => r.Snowflakes > 0);
        o.WriteLine($"total  {rows.Count} levels: {rows.Sum(r => r.Snowflakes)} / {rows.Sum(r => r.SnowflakesOnTrack)} snowflakes, {rows.Sum(r => r.GlideSeconds):0.0} s gliding, {rows.Sum(r => r.Stunts)} stunts, {rows.Sum(r => r.AiPutBacks)} opponent put-backs");
        // The shares are compared by cross-multiplying integers, which avoids rounding: 7 of 10
        // gives 70 >= 70 and passes, 2 of 3 gives 20 >= 21 and fails. With no matching levels both
        // sides are 0 and the goal reads "yes".
        o.WriteLine($"goals  finished {finished} of {rows.Count} (all: {Mark(finished == rows.Count)}); top two in {topTwo} of {ranked.Count} Rank levels (7 in 10: {Mark(topTwo * 10 >= ranked.Count * 7)}); " +
            $"glided on {glided} of {withRings.Count} levels with a ring (all: {Mark(glided == withRings.Count)}); snowflakes on {caught} of {withFlakes.Count} levels with them (4 in 5: {Mark(caught * 5 >= withFlakes.Count * 4)})");
    }

    private static string Mark(bool ok) => ok ? "yes" : "NO";
}
