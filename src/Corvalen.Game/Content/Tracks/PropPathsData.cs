/*
 * Holds one resource path per kind of track prop, each starting at its ContentPaths default, so
 * setting one property swaps that prefab and leaves the others.
 */
namespace Corvalen.Game.Content.Tracks;

/// <summary>Resource paths of the prefabs placed on a track.</summary>
public sealed class PropPathsData
{
    public string Booster { get; set; } = ContentPaths.Booster;

    public string GliderPickup { get; set; } = ContentPaths.GliderPickup;

    public string Flag { get; set; } = ContentPaths.FlagGate;

    public string Snowflake { get; set; } = ContentPaths.Snowflake;

    public string FinishArch { get; set; } = ContentPaths.FinishArch;

    public string StartGate { get; set; } = ContentPaths.StartGate;
}
