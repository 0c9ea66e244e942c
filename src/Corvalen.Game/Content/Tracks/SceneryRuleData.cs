namespace Corvalen.Game.Content.Tracks;

/// <summary>Scatters one prop beside the routes: every Spacing metres on the chosen sides, within an offset band beyond the track edge.</summary>
public sealed class SceneryRuleData
{
    public string Prop { get; set; } = "";

    /// <summary>The prop's cheap version for weaker devices; empty means the rule is skipped there.</summary>
    public string Cheap { get; set; } = "";

    public float Spacing { get; set; } = 20f;

    /// <summary>"both", "left" or "right".</summary>
    public string Side { get; set; } = "both";

    public float MinOffset { get; set; } = 6f;

    public float MaxOffset { get; set; } = 60f;

    public float ScaleMin { get; set; } = 0.8f;

    public float ScaleMax { get; set; } = 1.3f;

    /// <summary>Along-route range; To 0 means to the end.</summary>
    public float From { get; set; }

    public float To { get; set; }

    /// <summary>Set for far decoration that only the strongest devices load.</summary>
    public bool Far { get; set; }

    /// <summary>Stand the prop parallel to the track (walls, fences) instead of a random turn.</summary>
    public bool Aligned { get; set; }

    /// <summary>Set for pieces standing on the rims of the run's banks (marker poles, fences), at the snow's height; MinOffset is then metres inside the rim, down the bank.</summary>
    public bool Rim { get; set; }

    /// <summary>Set for arches that span the run (gates the racers pass under): centred on the run and stretched across it; ScaleMin is the piece's own span in metres.</summary>
    public bool OverTrack { get; set; }
}
