namespace Corvalen.Game.Content.Tracks;

/// <summary>What the tutorial race places on this track: guide trigger volumes, its flags and its glider pickup.</summary>
public sealed class TutorialData
{
    /// <summary>Guide trigger volumes, each named like its resource ("zGuide_3" …).</summary>
    public List<TutorialTriggerData> Triggers { get; set; } = [];

    public List<PlacementData> Flags { get; set; } = [];

    public PickupGroupData? Glider { get; set; }
}
