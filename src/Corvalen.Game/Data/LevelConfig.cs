using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>The level list. Index 0 holds an empty placeholder so that the index equals level_id.</summary>
public sealed class LevelConfig
{
    public const string AssetPath = "Config/Levels";

    public List<LevelInfo> levelConfigs = [];

    public static LevelConfig Read(TextAsset asset)
    {
        var levels = LevelsJsonReader.Read(asset);
        levels.Insert(0, new LevelInfo { level_id = 0, level_mode = LevelMode.Timing });
        return new LevelConfig { levelConfigs = levels };
    }

    /// <summary>The level with that id, or null for 0 and below (the placeholder is never handed out) or past the end.</summary>
    public LevelInfo? GetLevelInfo(int levelId)
    {
        if (levelId <= 0)
        {
            return null;
        }

        if (levelId >= levelConfigs.Count)
        {
            Log.Error($"GetLevelInfo: level {levelId} does not exist (the table has {levelConfigs.Count - 1} levels).");
            return null;
        }

        return levelConfigs[levelId];
    }

    /// <summary>Drops every Rank level and renumbers the rest so that level_id equals the index again.</summary>
    public void ConfigLevelForLowPerformDevice()
    {
        for (var i = levelConfigs.Count - 1; i >= 0; i--)
        {
            if (levelConfigs[i].level_mode == LevelMode.Rank)
            {
                levelConfigs.RemoveAt(i);
            }
        }

        for (var i = 0; i < levelConfigs.Count; i++)
        {
            levelConfigs[i].level_id = i;
        }
    }
}
