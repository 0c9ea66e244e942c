using System.Globalization;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The level's objectives before the race, with the stored best score and best time or rank. Go
/// runs the selection screen's start of the race; Cancel goes back to the level list.
/// </summary>
public sealed class ObjectivePopup : PopupBase
{
    public Button? goButton;
    public Button? cancelButton;
    public Label? titleLabel;
    public ObjectiveItem[] items = [];
    public Label? bestScoreLabel;

    /// <summary>The best value; its parent label is the caption.</summary>
    public Label? bestTimeOrRankLabel;

    public OnPlayDelegate? onPlayDele;

    public override Button? DefaultButton => goButton;

    private readonly ButtonHooks hooks = new();

    public LevelInfo? Level { get; private set; }

    public void Show(OnPlayDelegate? target, LevelInfo levelInfo)
    {
        Level = levelInfo;
        if (titleLabel is not null)
        {
            titleLabel.Text = "Level " + Number(levelInfo.level_id);
        }

        // A tick only for what the best results have already met.
        var perform = ObjectiveRecord.Stored(levelInfo.level_id);
        string[] lines = [ObjectiveTexts.Finish, ObjectiveTexts.Score(levelInfo), ObjectiveTexts.Third(levelInfo, clearing: false)];
        var met = ObjectiveRecord.Met(levelInfo, perform);
        for (var i = 0; i < items.Length && i < lines.Length; i++)
        {
            items[i].SetContent(lines[i], met[i]);
        }

        if (bestScoreLabel is not null)
        {
            bestScoreLabel.Text = Number(perform?.Score ?? 0);
        }

        var rank = levelInfo.level_mode == LevelMode.Rank;
        if (bestTimeOrRankLabel is not null)
        {
            bestTimeOrRankLabel.Text = ObjectiveRecord.Best(rank ? perform?.Rank ?? 0 : perform?.Time ?? 0);
            if (bestTimeOrRankLabel.Transform.Parent?.GameObject.GetComponent<Label>() is { } caption)
            {
                caption.Text = rank ? ClearingPopup.BestRankCaption : ClearingPopup.BestTimeCaption;
            }
        }

        onPlayDele = target;
        Show();
    }

    /// <summary>Starts the race; the popup stays up while the race scene takes over.</summary>
    public void PressGo() => onPlayDele?.Invoke();

    public void PressCancel()
    {
        onPlayDele = null;
        CloseSelf();
    }

    protected override void OnEnable()
    {
        hooks.Add(goButton, PressGo);
        hooks.Add(cancelButton, PressCancel);

        // The guided first race cannot be turned down.
        cancelButton?.GameObject.SetActive(GameData.Instance.settingData.isInGameTutorialOver);
    }

    protected override void OnDisable() => hooks.Clear();

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
