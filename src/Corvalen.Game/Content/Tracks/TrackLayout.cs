/*
 * Works out where the things on a track stand from its geometry and data. The constructor does it
 * in one pass: points come from TrackPointPlanner, scenery from ScenerySpreader, and the rest from
 * two helpers, Box for things of a fixed size and Across for volumes that span a route.
 * TrackObjectBuilder later turns the volumes into objects, and the point checks read the finish
 * and wrong-way volumes.
 */
using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Where everything on a track stands, worked out from its data and geometry (no scene objects yet).</summary>
public sealed class TrackLayout
{
    public static readonly string[] RacerNames = ["Player", "AiPlayer0", "AiPlayer1", "AiPlayer2"];

    public TrackLayout(TrackGeometry g)
    {
        var d = g.Data;
        PlayerGroups = TrackPointPlanner.Player(g);
        AiGroups = TrackPointPlanner.Ai(g);
        Boosters = d.Boosters.Select(b => Box(g, b.Route, b.At, b.Offset, TrackItemSizes.Booster, TrackItemSizes.BoosterCentre)).ToList();
        foreach (var row in d.Snowflakes)
        {
            // A row becomes Count separate flakes along the route: At 100, Spacing 3 and Count 4
            // give flakes at 100, 103, 106 and 109.
            for (var k = 0; k < row.Count; k++)
            {
                Snowflakes.Add(Box(g, row.Route, row.At + (k * row.Spacing), row.Offset, TrackItemSizes.Snowflake, row.Height));
            }
        }

        foreach (var group in d.GliderPickups)
        {
            GliderGroups.Add((group.Name, group.Offsets.Select(o => Box(g, group.Route, group.At, o, TrackItemSizes.GliderPickup, TrackItemSizes.RingHeight)).ToList()));
        }

        Flags = d.Flags.Select(f => Box(g, f.Route, f.At, f.Offset, TrackItemSizes.Flag, TrackItemSizes.FlagCentre)).ToList();
        WrongWay = d.WrongWay.Select(w => (Across(g, w.Route, w.At, w.Length), w)).ToList();
        Finish = Across(g, 0, d.Finish, TrackItemSizes.LineDepth, TrackItemSizes.FinishVolumeHeight);
        Start = Across(g, 0, d.Start, TrackItemSizes.LineDepth);
        for (var i = 0; i < RacerNames.Length; i++)
        {
            // Centres the four slots on the route: with a spacing of 4 the offsets are -6, -2, 2
            // and 6. The 1.5 is half of the last index, so a different number of racers needs
            // another value here and a longer SlotOrder.
            var offset = (i - 1.5f) * TrackItemSizes.StartSlotSpacing;
            StartSlots.Add((RacerNames[SlotOrder[i]], g.SurfacePoint(0, d.Start, offset) + new Vector3(0f, 0.6f, 0f)));
        }

        // Without tutorial data the guide lists stay empty rather than null, and TutorialGlider
        // also stays empty when the tutorial has no glider.
        if (d.Tutorial is { } tut)
        {
            GuideTriggers = tut.Triggers.Select(t => (t.Name, Across(g, 0, t.At, TrackItemSizes.LineDepth))).ToList();
            TutorialFlags = tut.Flags.Select(f => Box(g, f.Route, f.At, f.Offset, TrackItemSizes.Flag, TrackItemSizes.FlagCentre)).ToList();
            if (tut.Glider is { } glider)
            {
                TutorialGlider = glider.Offsets.Select(o => Box(g, glider.Route, glider.At, o, TrackItemSizes.GliderPickup, TrackItemSizes.RingHeight)).ToList();
            }
        }

        Scenery = ScenerySpreader.Spread(g);
    }

    /// <summary>Player slot order on the start line, left to right: AiPlayer0, Player, AiPlayer1, AiPlayer2.</summary>
    private static readonly int[] SlotOrder = [1, 0, 2, 3];

    public List<List<Vector3>> PlayerGroups { get; }

    public List<List<Vector3>> AiGroups { get; }

    public List<TrackVolume> Boosters { get; }

    public List<TrackVolume> Snowflakes { get; } = [];

    public List<(string Name, List<TrackVolume> Pickups)> GliderGroups { get; } = [];

    public List<TrackVolume> Flags { get; }

    public List<(TrackVolume Volume, WrongWayData Data)> WrongWay { get; }

    public TrackVolume Finish { get; }

    public TrackVolume Start { get; }

    public List<(string Name, Vector3 Position)> StartSlots { get; } = [];

    public List<(string Name, TrackVolume Volume)> GuideTriggers { get; } = [];

    public List<TrackVolume> TutorialFlags { get; } = [];

    public List<TrackVolume> TutorialGlider { get; } = [];

    public List<SceneryInstance> Scenery { get; }

    /// <summary>
    /// The volume's centre is the surface point raised by height along world Y, not along the
    /// surface normal.
    /// </summary>
    private static TrackVolume Box(TrackGeometry g, int route, float s, float offset, Vector3 size, float height) =>
        new(g.SurfacePoint(route, s, offset) + new Vector3(0f, height, 0f), g.Facing(route, s), size);

    /// <summary>A volume spanning the route's whole width and its banks.</summary>
    private static TrackVolume Across(TrackGeometry g, int route, float s, float depth, float height = TrackItemSizes.VolumeHeight)
    {
        var st = g.Routes[route].At(s);
        var width = st.Width + (2f * TrackSurfaceBuilder.Reach);
        // The centre is placed so that the bottom lies 1 m below the route's centre line: a height
        // of 12 reaches from -1 to 11 m, the finish's 80 from -1 to 79 m. TrackObjectBuilder
        // undoes the same 1 m to set the arch and gate on the ground, so change both together.
        return new TrackVolume(st.Center + new Vector3(0f, (height * 0.5f) - 1f, 0f), g.Facing(route, s), new Vector3(width, height, depth));
    }
}
