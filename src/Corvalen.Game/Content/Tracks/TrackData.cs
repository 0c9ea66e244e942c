namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// One downhill run as stored in "Tracks/{map}": the centre line and every object along it. Positions
/// along a route are distances in metres from that route's start (route 0 is the main route, route k
/// the k-th alternative); offsets are metres to the right of the centre line.
/// </summary>
public sealed class TrackData
{
    public string Map { get; set; } = "";

    public string Description { get; set; } = "";

    /// <summary>Seed of the scenery scatter and terrain noise.</summary>
    public int Seed { get; set; } = 1;

    public float StartHeight { get; set; } = 600f;

    /// <summary>Distance between the cross-sections of the track mesh, metres.</summary>
    public float SampleSpacing { get; set; } = 2.5f;

    /// <summary>Distance between the player's track points, metres.</summary>
    public float PointSpacing { get; set; } = 20f;

    /// <summary>
    /// Distance between the AI's track points, metres. An opponent steers harder the further its next
    /// point lies (not at all within 6 m, fully from 20 m) and looks again only every 0.45 s, so points
    /// this far apart keep its steering firm instead of drifting wide between near points.
    /// </summary>
    public float AiPointSpacing { get; set; } = 32f;

    /// <summary>How far the AI line cuts to the inside of turns, as a share of half the width.</summary>
    public float AiInsideShare { get; set; } = 0.3f;

    public ThemeData Theme { get; set; } = new();

    public List<ControlPointData> CenterLine { get; set; } = [];

    public TerrainData Terrain { get; set; } = new();

    public List<JumpData> Jumps { get; set; } = [];

    public List<GapData> Gaps { get; set; } = [];

    public List<RouteData> Routes { get; set; } = [];

    public List<PlacementData> Boosters { get; set; } = [];

    public List<RowData> Snowflakes { get; set; } = [];

    public List<PickupGroupData> GliderPickups { get; set; } = [];

    /// <summary>Flag gates in the order they are numbered, from "Flag1".</summary>
    public List<PlacementData> Flags { get; set; } = [];

    public List<WrongWayData> WrongWay { get; set; } = [];

    /// <summary>Distance of the start line along the main route.</summary>
    public float Start { get; set; } = 20f;

    /// <summary>Distance of the finish line along the main route.</summary>
    public float Finish { get; set; }

    public List<SceneryRuleData> Scenery { get; set; } = [];

    public ModelListsData Models { get; set; } = new();

    public PropPathsData Props { get; set; } = new();

    public TutorialData? Tutorial { get; set; }
}
