namespace Corvalen.Game.Content.Tracks;

/// <summary>Resource paths of the prefabs placed on a track.</summary>
public sealed class PropPathsData
{
    public string Booster { get; set; } = "Models/Props/Booster";

    public string GliderPickup { get; set; } = "Models/Props/GliderPickup";

    public string Flag { get; set; } = "Models/Props/FlagGate";

    public string Snowflake { get; set; } = "Models/Props/Snowflake";

    public string FinishArch { get; set; } = "Models/Props/FinishArch";

    public string StartGate { get; set; } = "Models/Props/StartGate";
}
