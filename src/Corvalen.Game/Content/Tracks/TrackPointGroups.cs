using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Reads a track's ordered point groups: each child of the parent is one group, and each child of
/// a group one point, sorted by name (the points are named with zero-padded numbers).
/// </summary>
public static class TrackPointGroups
{
    public const string PlayerPointsPath = TrackPrefabs.PointsPath + "/PlayerRacePoints";
    public const string AiPointsPath = TrackPrefabs.PointsPath + "/AiRacePoints";

    /// <summary>The groups under <paramref name="path"/> of the track object; empty when the track has none.</summary>
    public static List<List<Vector3>> Read(Transform? track, string path)
    {
        var groups = new List<List<Vector3>>();
        var parent = track?.Find(path);
        if (parent is null)
        {
            return groups;
        }

        for (var g = 0; g < parent.ChildCount; g++)
        {
            var group = parent.GetChild(g);
            var points = new List<Transform>(group.ChildCount);
            for (var i = 0; i < group.ChildCount; i++)
            {
                points.Add(group.GetChild(i));
            }

            points.Sort(static (a, b) => string.Compare(a.GameObject.Name, b.GameObject.Name, StringComparison.CurrentCulture));
            groups.Add(points.ConvertAll(static p => p.Position));
        }

        return groups;
    }
}
