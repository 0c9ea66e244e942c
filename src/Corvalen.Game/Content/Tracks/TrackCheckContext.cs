using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>What the track checks share: the track, ray casters over its snow and mountain, and the result they add problems to.</summary>
internal sealed class TrackCheckContext
{
    public TrackCheckContext(TrackPrefabs track, TrackValidationResult result)
    {
        Track = track;
        Result = result;
        Snow = new TrackRayCaster(track.Geometry.Racetrack.Concat(track.Geometry.Ramps));
        Mountain = new TrackRayCaster(track.Geometry.TerrainTiles.Concat(track.Geometry.Cliffs));
    }

    public TrackPrefabs Track { get; }

    public TrackValidationResult Result { get; }

    public TrackRayCaster Snow { get; }

    public TrackRayCaster Mountain { get; }

    /// <summary>The opponents' line over each jump, in the order of the jumps: its flight is one at race pace.</summary>
    public List<KickerLine> KickerLines => kickerLines ??= [.. Track.Data.Jumps.Select(j => KickerLine.Of(Track.Geometry, j))];

    private List<KickerLine>? kickerLines;

    public void Fail(string problem) => Result.Problems.Add(problem);

    public bool InGap(int route, float s) => Track.Geometry.InGap(route, s);
}
