using Corvalen.Engine.Core;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Race;

/// <summary>Starts a level's race straight away with the stored character and board, skipping the menus.</summary>
public static class RaceStart
{
    /// <summary>Selects the level and loads its race scene; returns why it cannot when it cannot.</summary>
    public static string? Level(EngineRuntime runtime, int levelId)
    {
        var level = ConfigManager.levelConfig.GetLevelInfo(levelId);
        if (level is null)
        {
            return $"There is no level {levelId}: the level table has levels 1 to {ConfigManager.levelConfig.levelConfigs.Count - 1}.";
        }

        if (SceneManager.RaceSceneName(level.map) is null)
        {
            return $"Level {levelId} is on the map '{level.map}', which has no race scene.";
        }

        var data = GameData.Instance.playerData;
        CommonContainer.Scene.SelectedLevel = level;
        CommonContainer.Scene.SelectedCharacter = Stored(data.characters, data.selectedCharIdx);
        CommonContainer.Scene.SelectedBoard = Stored(data.boards, data.selectedBoardIdx);
        SceneManager.SwitchToGame();
        return null;
    }

    // A stored index outside the list (an older or edited save) falls back to the first record.
    private static T? Stored<T>(List<T> list, int index)
        where T : class => list.Count == 0 ? null : list[(uint)index < (uint)list.Count ? index : 0];
}
