namespace Corvalen.Game.Content.Tracks;

/// <summary>The bounds a run is held to.</summary>
public static class TrackTuning
{
    /// <summary>Average speed of a good run (racers top out at about 20–35 m/s).</summary>
    public const float ReferenceSpeed = 28f;

    public const float MinSeconds = 60f;
    public const float MaxSeconds = 120f;
    public const float MinWidth = 14f;
    public const float MaxWidth = 30f;
    public const float MinGradePercent = 10f;
    public const float MaxGradePercent = 25f;

    /// <summary>Racetrack and terrain triangles allowed on the strongest tier.</summary>
    public const int MaxTriangles = 80_000;

    /// <summary>How far below a track point the snow may lie.</summary>
    public const float PointProbeDepth = 6f;
}
