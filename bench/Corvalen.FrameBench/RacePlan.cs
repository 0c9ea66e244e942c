using Corvalen.Engine.Resources;
using Corvalen.Game.Data;

namespace Corvalen.FrameBench;

/// <summary>A map, its race scene and, per tier, the number of its first level.</summary>
internal sealed record RacePlan(string Map, string Scene, Dictionary<string, int> Levels)
{
    /// <summary>
    /// Every map by its first level, in level order. The worst tier races a table without Rank
    /// levels, renumbered, so its first level of a map can be another one with another number;
    /// whether --level counts in that table or the full one depends on when the game applies the
    /// tier, so a headless start tells which number reaches the map.
    /// </summary>
    public static List<RacePlan> FirstLevels(BenchOptions options, string gameDll)
    {
        var assets = AssetFiles.Default();
        var full = LevelConfig.Read(assets.Load(LevelConfig.AssetPath));
        var reduced = LevelConfig.Read(assets.Load(LevelConfig.AssetPath));
        var maps = MapTable.Load(assets);
        reduced.ConfigLevelForLowPerformDevice();
        var plans = new List<RacePlan>();
        foreach (var level in full.levelConfigs.Skip(1))
        {
            if (plans.Any(p => p.Map == level.map) || (options.Maps is { } only && !only.Contains(level.map)))
            {
                continue;
            }

            var scene = maps.ByMap(level.map)?.Scene ?? level.map;
            var levels = new Dictionary<string, int>();
            foreach (var tier in options.Tiers)
            {
                levels[tier] = level.level_id;
                if (tier == "worst")
                {
                    var first = reduced.levelConfigs.Skip(1).First(l => l.map == level.map).level_id;
                    if (first != level.level_id && GameRun.SceneOf(gameDll, first, tier) == scene)
                    {
                        levels[tier] = first;
                    }
                }
            }

            plans.Add(new RacePlan(level.map, scene, levels));
        }

        return plans;
    }
}
