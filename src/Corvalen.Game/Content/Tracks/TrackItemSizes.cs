using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Trigger sizes and heights of the track's objects (full sizes, metres).</summary>
public static class TrackItemSizes
{
    public static readonly Vector3 Booster = new(7f, 4.5f, 2f);
    public static readonly Vector3 Snowflake = new(2.2f, 2.2f, 2.2f);
    public static readonly Vector3 GliderPickup = new(4.5f, 4.5f, 2f);
    public static readonly Vector3 Flag = new(5f, 5f, 2f);

    /// <summary>Heights of the props' centres above their feet (the booster door, the flake, the rings).</summary>
    public const float BoosterCentre = 2.25f;
    public const float SnowflakeCentre = 1.2f;

    /// <summary>Snowflakes draw their cheap shape from this far, metres.</summary>
    public const float SnowflakeLodDistance = 35f;
    public const float FlagCentre = 2.5f;

    /// <summary>The finish arch and start gate are built this wide; they are stretched to the track.</summary>
    public const float ArchSpan = 14f;

    /// <summary>Height of the wrong-way and guide volumes.</summary>
    public const float VolumeHeight = 12f;

    /// <summary>Height of the finish volume: a racer gliding high over the line still finishes.</summary>
    public const float FinishVolumeHeight = 80f;

    /// <summary>Depth of the finish and guide volumes along the track.</summary>
    public const float LineDepth = 4f;

    /// <summary>Height of a glider ring's centre above the snow.</summary>
    public const float RingHeight = 2.6f;

    /// <summary>Sideways spacing of the racers on the start line.</summary>
    public const float StartSlotSpacing = 4f;
}
