/*
 * Turns the child points of the track's first player route into a list of positions and a matching
 * list of running distances, which At searches to place a point a given distance down the run.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.TrackBench;

/// <summary>The player's main route of a built track as a polyline, walked by distance.</summary>
internal sealed class RouteLine
{
    private readonly List<Vector3> points = [];
    private readonly List<float> along = [];

    public RouteLine(GameObject track)
    {
        var group = track.Transform.Find($"{TrackPrefabs.PointsPath}/PlayerRacePoints")?.GetChild(0)
            ?? throw new InvalidOperationException("The track has no player route.");
        var total = 0f;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var p = group.GetChild(i).Position;
            if (points.Count > 0)
            {
                total += Vector3.Distance(points[^1], p);
            }

            points.Add(p);
            along.Add(total);
        }

        Length = total;
    }

    public float Length { get; }

    public IReadOnlyList<Vector3> Points => points;

    public Vector3 At(float s)
    {
        s = Math.Clamp(s, 0f, Length);
        // A miss returns the complement of the next larger entry's index. With distances 0, 10 and
        // 25, s = 15 gives index 2 and t = 5/15, a third of the way from point 1.
        var i = along.BinarySearch(s);
        if (i >= 0)
        {
            return points[i];
        }

        i = Math.Max(1, ~i);
        var t = (s - along[i - 1]) / MathF.Max(along[i] - along[i - 1], 1e-4f);
        return Vector3.Lerp(points[i - 1], points[i], t);
    }
}
