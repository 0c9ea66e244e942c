/*
 * Gathers the problems and figures of one track's check. TrackValidator fills the figures, and
 * TrackValidationCommand prints Summary and counts the track as failed when Passed is false. When
 * building or checking throws, the command makes a result holding just the map and the message, so
 * its figures print as zeros.
 */
using System.Globalization;

namespace Corvalen.Game.Content.Tracks;

/// <summary>What the validator found on one track, and its measurements.</summary>
public sealed class TrackValidationResult
{
    public string Map { get; init; } = "";

    public List<string> Problems { get; } = [];

    /// <summary>
    /// Worked out from Problems on each read, so the figures alone never fail a track.
    /// </summary>
    public bool Passed => Problems.Count == 0;

    /// <summary>Distance from the start line to the finish line along the main route.</summary>
    public float RaceLength { get; set; }

    public float EstimatedSeconds { get; set; }

    /// <summary>
    /// Height lost from start to finish per 100 m of RaceLength: a 150 m drop over 1000 m gives 15.
    /// </summary>
    public float AverageGradePercent { get; set; }

    public int RacetrackTriangles { get; set; }

    public int MountainTriangles { get; set; }

    public int PlayerPoints { get; set; }

    public string Summary()
    {
        var figures = string.Format(
            CultureInfo.InvariantCulture,
            "{0:F0} m, about {1:F0} s at {2:F0} m/s, {3:F1}% average gradient, {4} racetrack + {5} mountain triangles, {6} player points",
            RaceLength,
            EstimatedSeconds,
            TrackTuning.ReferenceSpeed,
            AverageGradePercent,
            RacetrackTriangles,
            MountainTriangles,
            PlayerPoints);
        return Passed ? $"{Map}: ok - {figures}" : $"{Map}: FAILED - {string.Join("; ", Problems)} ({figures})";
    }
}
