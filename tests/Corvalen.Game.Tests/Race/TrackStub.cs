using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Race;

/// <summary>A track object as the race code reads it: point groups under "scene/Basic/xuedao", boosters under "jiasu".</summary>
internal static class TrackStub
{
    /// <summary>A detached track object; each group's points are named in the given order, each its own child.</summary>
    public static GameObject Build(IReadOnlyList<(string Name, Vector3 At)[]> playerGroups, IReadOnlyList<(string Name, Vector3 At)[]>? aiGroups = null, int boosters = 0)
    {
        var root = new GameObject("RaceTrack");
        var xuedao = Path(root, "scene", "Basic", "xuedao");
        Groups(Child(xuedao, "PlayerRacePoints"), playerGroups);
        Groups(Child(xuedao, "AiRacePoints"), aiGroups ?? []);
        var jiasu = Child(root, RaceTrackManager.BoostersName);
        for (var i = 0; i < boosters; i++)
        {
            Child(Child(jiasu, $"Booster_{i:D2}"), "Plane");
        }

        return root;
    }

    /// <summary>Points every <paramref name="spacing"/> units along +z from <paramref name="from"/>, named P000 ….</summary>
    public static (string, Vector3)[] Line(Vector3 from, int count, float spacing = 20f) =>
        [.. Enumerable.Range(0, count).Select(i => ($"P{i:D3}", from + new Vector3(0f, 0f, i * spacing)))];

    /// <summary>Adds the track with its manager to the running scene, for a level of <paramref name="mode"/>.</summary>
    public static RaceTrackManager AddTo(EngineRuntime runtime, GameObject track, LevelMode mode = LevelMode.Rank)
    {
        var manager = track.AddComponent<RaceTrackManager>();
        manager.levelInfo = new LevelInfo { level_id = 1, map = "Nowhere", level_mode = mode };
        runtime.ActiveScene.Add(track);
        return manager;
    }

    private static void Groups(GameObject parent, IReadOnlyList<(string Name, Vector3 At)[]> groups)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var group = Child(parent, "Route" + g);
            foreach (var (name, at) in groups[g])
            {
                Child(group, name).Transform.LocalPosition = at;
            }
        }
    }

    private static GameObject Path(GameObject root, params string[] names)
    {
        var at = root;
        foreach (var n in names)
        {
            at = Child(at, n);
        }

        return at;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
