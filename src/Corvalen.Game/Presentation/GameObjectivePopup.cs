using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Menus;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Presentation;

/// <summary>The objectives of the level being raced, opened from the pause popup.</summary>
public sealed class GameObjectivePopup : PopupBase
{
    public Button? cancelButton;
    public ObjectiveItem[] items = [];

    public override Button? DefaultButton => cancelButton;

    private readonly ButtonHooks hooks = new();

    public void Show(LevelInfo levelInfo)
    {
        // The race is not over: a tick only for what the best results have already met.
        var best = ObjectiveRecord.Stored(levelInfo.level_id);
        string[] lines = [ObjectiveTexts.Finish, ObjectiveTexts.Score(levelInfo), ObjectiveTexts.Third(levelInfo, clearing: false)];
        var met = ObjectiveRecord.Met(levelInfo, best);
        for (var i = 0; i < items.Length && i < lines.Length; i++)
        {
            items[i].SetContent(lines[i], met[i]);
        }

        Show();
    }

    public void PressCancel() => CloseSelf();

    protected override void OnEnable() => hooks.Add(cancelButton, PressCancel);

    protected override void OnDisable() => hooks.Clear();
}
