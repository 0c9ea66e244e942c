using System.Globalization;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Menus.Selection;

public sealed partial class SelectSceneContainer
{
    /// <summary>The objective popup's Go: keeps the shown selections and the level, and starts its race.</summary>
    public void GoPlay()
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        selectChar?.SaveSelected();
        selectRace?.SaveSelected();
        var data = GameData.Instance.playerData;
        data.Save(PlayerData.prefsKey);
        CommonContainer.Scene.SelectedCharacter = Stored(data.characters, data.selectedCharIdx);
        CommonContainer.Scene.SelectedBoard = Stored(data.boards, data.selectedBoardIdx);
        CommonContainer.Scene.SelectedLevel = selectRace?.SelectingLevel ?? ConfigManager.levelConfig.GetLevelInfo(data.selectedLevelId);
        SceneManager.SwitchToGame();
    }

    /// <summary>The back button.</summary>
    public void GoBack()
    {
        Warn("GoBack");
        Audio.AudioManager.Instance.PlayBtnSound();
        GoBackIfCan();
    }

    /// <summary>Closes the top dialog if one is open; otherwise keeps the shown selections and leaves for the main menu.</summary>
    public void GoBackIfCan()
    {
        if (popupManager?.CloseTopPopup() == true)
        {
            return;
        }

        Warn("GoBackIfCan");
        selectChar?.SaveSelected();
        GameData.Instance.playerData.Save(PlayerData.prefsKey);
        SceneManager.Back();
    }

    /// <summary>"Kai on STARTER": what the next race is ridden with.</summary>
    public string SelectionSummary()
    {
        var data = GameData.Instance.playerData;
        var c = selectChar is { } s && s.chars.Count > 0 && s.chars[Math.Clamp(s.currCharIdx, 0, s.chars.Count - 1)] is { OwnedByPlayer: true } shown
            ? shown : Stored(data.characters, data.selectedCharIdx);
        var b = selectChar is { } t && (uint)t.RiddenBoardIdx < (uint)t.boards.Count ? t.boards[t.RiddenBoardIdx] : Stored(data.boards, data.selectedBoardIdx);
        return string.Create(CultureInfo.InvariantCulture, $"{c?.Name} on {b?.Name}");
    }

    private void RefreshSelectionLabel()
    {
        if (selectionLabel is not null)
        {
            selectionLabel.Text = SelectionSummary();
        }
    }

    // A stored index outside the list (an older or edited save) falls back to the first record.
    private static T? Stored<T>(List<T> list, int index)
        where T : class => list.Count == 0 ? null : list[(uint)index < (uint)list.Count ? index : 0];
}
