using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Checks the placed objects: ramps tagged on the racetrack layer, flags numbered without gaps, items over the snow and within a racer's reach.</summary>
internal sealed class TrackObjectCheck(TrackCheckContext c)
{
    public int MinFlags { get; init; }

    public void CheckRamps(GameObject root)
    {
        var ramps = root.Transform.Find($"scene/{TrackModelNames.Basic}/Ramps");
        var count = ramps?.ChildCount ?? 0;
        if (count != c.Track.Data.Jumps.Count)
        {
            c.Fail($"{count} ramp objects for {c.Track.Data.Jumps.Count} jumps");
        }

        var racetrack = root.Transform.Find($"scene/{TrackModelNames.Basic}/Racetrack")?.GetChild(0).GameObject.Layer;
        foreach (var ramp in ramps?.Children ?? [])
        {
            if (!ramp.GameObject.CompareTag(TrackColliders.FeitaiTag) || ramp.GameObject.Layer != racetrack)
            {
                c.Fail($"ramp '{ramp.Name}' is not tagged \"{TrackColliders.FeitaiTag}\" on the racetrack layer");
            }
        }
    }

    public void CheckFlags()
    {
        var numbers = new List<int>();
        foreach (var flag in c.Track.FlagSet.Transform.Children)
        {
            if (!flag.Name.StartsWith("Flag", StringComparison.Ordinal) || !int.TryParse(flag.Name.AsSpan(4), out var n))
            {
                c.Fail($"flag object '{flag.Name}' is not named Flag<number>");
                continue;
            }

            numbers.Add(n);
            if (!c.Snow.Down(flag.Position + new Vector3(0f, 1f, 0f), 4f, out _))
            {
                c.Fail($"flag '{flag.Name}' does not stand on the racetrack");
            }
        }

        numbers.Sort();
        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != i + 1)
            {
                c.Fail($"flags are not numbered 1 to {numbers.Count} without gaps");
                break;
            }
        }

        if (numbers.Count < MinFlags)
        {
            c.Fail($"{numbers.Count} flags, but a Flag level on this map asks for {MinFlags}");
        }
    }

    public void CheckItems(GameObject root)
    {
        void Over(string path, float depth)
        {
            foreach (var item in root.Transform.Find(path)?.Children ?? [])
            {
                if (!c.Snow.Down(item.Position + new Vector3(0f, 0.5f, 0f), depth, out _))
                {
                    c.Fail($"'{item.Name}' is not over the racetrack");
                }
            }
        }

        Over("jiasu", 2f);
        Over("Items/Snowflakes", 8f);
        Over("Items/GliderPickups", 6f);
        if (root.Transform.Find("LevelFinish") is null || root.Transform.Find("StartPoint/Player") is null)
        {
            c.Fail("the finish volume or the start point is missing");
        }
    }

    /// <summary>
    /// A kicker spans the run, so every racer flies off it: a pickup or gate standing at its height
    /// over the snow on the ramp or under the flight beyond it passes beneath the racers. It must lie
    /// before the ramp or past where a flight at race pace comes down. Rows raised into the air are
    /// placed for the flight and left alone.
    /// </summary>
    public void CheckReach()
    {
        var d = c.Track.Data;
        void Item(string what, int route, float at)
        {
            for (var i = 0; i < d.Jumps.Count; i++)
            {
                var jump = d.Jumps[i];
                var landing = c.KickerLines[i].Landing;
                if (jump.Route == route && at > jump.At - jump.Length && at < landing)
                {
                    c.Fail($"{what} at {at:F0} m on route {route} lies under the jump at {jump.At:F0} m (a flight at race pace lands at {landing:F0} m)");
                }
            }
        }

        var gliders = d.GliderPickups.Concat(d.Tutorial?.Glider is { } g ? [g] : []);
        foreach (var group in gliders)
        {
            Item($"glider pickup '{group.Name}'", group.Route, group.At);
        }

        foreach (var b in d.Boosters)
        {
            Item("a booster", b.Route, b.At);
        }

        foreach (var f in d.Flags.Concat(d.Tutorial?.Flags ?? []))
        {
            Item("a flag", f.Route, f.At);
        }

        foreach (var row in d.Snowflakes.Where(r => r.Height <= TrackItemSizes.SnowflakeCentre))
        {
            for (var k = 0; k < row.Count; k++)
            {
                Item("a snowflake", row.Route, row.At + (k * row.Spacing));
            }
        }
    }
}
