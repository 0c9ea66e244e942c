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
        string[] lines = [ObjectiveTexts.Finish, ObjectiveTexts.Score(levelInfo), ObjectiveTexts.Third(levelInfo, clearing: false)];
        for (var i = 0; i < items.Length && i < lines.Length; i++)
        {
            items[i].SetContent(lines[i], true);
        }

        Show();
    }

    public void PressCancel() => CloseSelf();

    protected override void OnEnable() => hooks.Add(cancelButton, PressCancel);

    protected override void OnDisable() => hooks.Clear();
}
