namespace Corvalen.Game.Content.Tracks;

/// <summary>Device performance tiers, numbered like the game's performance tiers (worst 0 … high 4).</summary>
public enum TrackTier
{
    Worst = 0,
    Low = 1,
    UnderMiddle = 2,
    Middle = 3,
    High = 4,
}
