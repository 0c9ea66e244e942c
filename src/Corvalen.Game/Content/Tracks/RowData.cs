namespace Corvalen.Game.Content.Tracks;

/// <summary>A row of snowflakes along a route, <see cref="Count"/> of them <see cref="Spacing"/> metres apart.</summary>
public sealed class RowData
{
    public int Route { get; set; }

    public float At { get; set; }

    public float Offset { get; set; }

    public int Count { get; set; } = 1;

    public float Spacing { get; set; } = 6f;

    /// <summary>Height above the snow; raise it to put a row in the air off a jump.</summary>
    public float Height { get; set; } = TrackItemSizes.SnowflakeCentre;
}
