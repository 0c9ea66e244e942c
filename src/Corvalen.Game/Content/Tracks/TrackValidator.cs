using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Checks a built track: point groups long enough and on the snow, the finish reachable along them,
/// routes index-aligned up to each switch, ramps tagged, flags numbered without gaps, the snow
/// continuous along every route except the designed gaps, and the run's size and rhythm in bounds.
/// </summary>
public sealed class TrackValidator
{
    private readonly TrackPrefabs track;

    public TrackValidator(TrackPrefabs track)
    {
        this.track = track;
    }

    /// <summary>The fewest flags the track must carry (the largest flag count a Flag level asks on this map).</summary>
    public int MinFlags { get; init; }

    public TrackValidationResult Validate()
    {
        var g = track.Geometry;
        var d = track.Data;
        var result = new TrackValidationResult { Map = d.Map };
        result.RacetrackTriangles = g.RacetrackTriangles;
        result.MountainTriangles = g.MountainTriangles;
        result.RaceLength = d.Finish - d.Start;
        result.EstimatedSeconds = result.RaceLength / TrackTuning.ReferenceSpeed;
        var drop = g.Main.At(d.Start).Center.Y - g.Main.At(d.Finish).Center.Y;
        result.AverageGradePercent = 100f * drop / result.RaceLength;

        var context = new TrackCheckContext(track, result);
        var shape = new TrackShapeCheck(context);
        shape.CheckShape();
        shape.CheckContinuity();

        var root = track.CreateTrackObject(PerformManager.Performance.HIGH);
        var player = TrackPointGroups.Read(root.Transform, TrackPointGroups.PlayerPointsPath);
        var ai = TrackPointGroups.Read(root.Transform, TrackPointGroups.AiPointsPath);
        result.PlayerPoints = player.Sum(p => p.Count);
        var points = new TrackPointCheck(context);
        points.CheckGroups("player", player);
        points.CheckGroups("AI", ai);
        points.CheckFollow(root, player);

        var objects = new TrackObjectCheck(context) { MinFlags = MinFlags };
        objects.CheckRamps(root);
        objects.CheckFlags();
        objects.CheckItems(root);
        objects.CheckReach();
        GameObject.DestroyImmediate(root);
        return result;
    }
}
