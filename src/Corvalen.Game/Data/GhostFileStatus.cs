namespace Corvalen.Game.Data;

/// <summary>What reading a stored ghost found.</summary>
public enum GhostFileStatus
{
    /// <summary>No ghost is stored for the level.</summary>
    Missing,

    /// <summary>The ghost was read whole.</summary>
    Read,

    /// <summary>The file is cut short, altered or not a ghost at all.</summary>
    Damaged,

    /// <summary>A later version of the game wrote it; this one cannot read it and leaves it be.</summary>
    Newer,
}
