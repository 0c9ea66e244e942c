/*
 * Creates the popups a race can open and connects them to one PopupManager. Build adds the manager
 * to the interface root, then calls one builder for each popup; each builder gets a titled frame
 * from MenuDialogs, fills it with sprites, labels and buttons, and stores those that change or
 * respond in the popup's own fields. No click is handled here, so a control that is not assigned
 * to its field stays out of the popup's reach by that route. Clearing also calls Chart, which
 * builds the run chart in this same partial class.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Builds a race's popup stack on its interface root and the race's dialogs under it: the pause
/// popup with the level's objectives, the two clearing popups (the race's with its chart of the
/// run) and the rating prompt that follows the tutorial race.
/// </summary>
public static partial class RaceDialogs
{
    // Drawing layers of the dialogs: all above the HUD (the root's layer 0), below the tutorial's overlay.
    private const int PauseDepth = 40;
    /// <summary>
    /// Higher than the pause popup, whose Goals button stands for this dialog, so the goals are
    /// drawn over it and not behind it.
    /// </summary>
    private const int ObjectiveDepth = 45;
    private const int ClearingDepth = 40;

    /// <summary>
    /// The rows place these buttons 165 apart, so a width of 150 leaves a gap of 15; a wider button
    /// needs a wider step as well.
    /// </summary>
    private static readonly Vector2 ActionSize = new(150f, 54f);

    /// <summary>
    /// The manager is created first because each builder takes it as the owner of its new popup. It
    /// is returned with its four popup fields set.
    /// </summary>
    public static PopupManager Build(GameObject ui, FrontEndStyle style)
    {
        var popups = ui.AddComponent<PopupManager>();
        popups.pausePopup = Pause(popups, style);
        popups.gameObjectivePopup = GameObjective(popups, style);
        popups.clearingPopup = Clearing(popups, style);
        popups.clearingTutorialPopup = ClearingTutorial(popups, style);
        // Called for its effect alone: unlike the four popups above, its result is not assigned to
        // a field here.
        MenuDialogs.Rating(popups, style);
        return popups;
    }

    private static PausePopup Pause(PopupManager popups, FrontEndStyle style)
    {
        var popup = MenuDialogs.Frame<PausePopup>(popups, style, "PausePopup", new Vector2(520f, 380f), "PAUSED", PauseDepth);
        var obj = popup.GameObject;
        popup.resumeButton = UIFactory.AddButton(obj, "BtnResume", style.Atlas, "btn_green", new Vector2(0f, 72f), new Vector2(260f, 60f), depth: 3, caption: "Resume", captionSize: 30f, font: style.Heavy);
        popup.retryButton = Action(obj, style, "BtnRetry", "btn_orange", -165f, 0f, "Retry");
        popup.mainMenuButton = Action(obj, style, "BtnMainMenu", "btn_blue", 0f, 0f, "Menu");
        popup.objectiveButton = Action(obj, style, "BtnObjective", "btn_purple", 165f, 0f, "Goals");

        // The three switches use the same columns as the action buttons above them, x -165, 0 and
        // 165. Each caption is 40 higher than its switch, at y -70.
        const float switchY = -110f;
        var caption = new Vector2(0f, 40f);
        popup.musicButton = MenuDialogs.Switch(obj, style, "Music", "MUSIC", new Vector2(-165f, switchY), new Vector2(-165f, switchY) + caption, Pivot.Center, "ON", "OFF");
        popup.soundButton = MenuDialogs.Switch(obj, style, "Sound", "SOUND", new Vector2(0f, switchY), new Vector2(0f, switchY) + caption, Pivot.Center, "ON", "OFF");
        popup.stickOrTiltButton = MenuDialogs.SteeringSwitch(obj, style, "STEERING", new Vector2(165f, switchY), new Vector2(165f, switchY) + caption, Pivot.Center);
        return popup;
    }

    private static GameObjectivePopup GameObjective(PopupManager popups, FrontEndStyle style)
    {
        var popup = MenuDialogs.Frame<GameObjectivePopup>(popups, style, "GameObjectivePopup", new Vector2(460f, 300f), "GOALS", ObjectiveDepth);
        var obj = popup.GameObject;
        popup.items = MenuDialogs.ObjectiveLines(obj, style, new Vector2(-170f, 50f), 36f);

        popup.cancelButton = UIFactory.AddButton(obj, "BtnClose", style.Atlas, "btn_blue", new Vector2(0f, -100f), new Vector2(170f, 54f), depth: 3, caption: "Close", font: style.Heavy);
        return popup;
    }

    private static ClearingPopup Clearing(PopupManager popups, FrontEndStyle style)
    {
        var popup = MenuDialogs.Frame<ClearingPopup>(popups, style, "ClearingPopup", new Vector2(600f, 400f), "FINISH!", ClearingDepth);
        var obj = popup.GameObject;
        // Each full star lies exactly over an empty slot, one depth higher, so hiding the star
        // uncovers the slot. Only the full stars are kept, as the slots never change. The middle
        // index gives x 0, so the row sits at -70, 0 and 70.
        popup.stars = new Sprite[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 70f;
            UIFactory.AddSprite(obj, "StarSlot" + i, style.Atlas, "icon_star_empty", new Vector2(x, 100f), new Vector2(58f), depth: 2);
            popup.stars[i] = UIFactory.AddSprite(obj, "Star" + i, style.Atlas, "icon_star", new Vector2(x, 100f), new Vector2(58f), depth: 3);
        }

        // The results on the left, the chart of the run on the right.
        popup.items = MenuDialogs.ObjectiveLines(obj, style, new Vector2(-262f, 48f), 34f);
        popup.chart = Chart(obj, style, ChartCentre);

        popup.bestScoreLabel = MenuDialogs.BestLine(obj, style, "BestScore", "Best Score:", new Vector2(-262f, -58f), newMarker: true);
        // The caption is the popup's own constant, so the text built here and the one the popup
        // knows cannot drift apart.
        popup.bestTimeOrRankLabel = MenuDialogs.BestLine(obj, style, "BestTimeOrRank", ClearingPopup.BestTimeCaption, new Vector2(-262f, -90f), newMarker: true);
        UIFactory.AddSprite(obj, "CoinIcon", style.Atlas, "icon_coin", new Vector2(150f, -86f), new Vector2(34f), depth: 2);
        // Shows 0 until the popup is given a result.
        popup.coinLabel = UIFactory.AddLabel(obj, "Coins", "0", 28f, new Vector2(205f, -86f), depth: 2, font: style.Heavy);
        popup.coinLabel.Color = MenuDialogs.Ink;

        popup.backButton = Action(obj, style, "BtnBack", "btn_blue", -165f, -155f, "Menu");
        popup.retryButton = Action(obj, style, "BtnRetry", "btn_orange", 0f, -155f, "Retry");
        popup.nextButton = Action(obj, style, "BtnNext", "btn_green", 165f, -155f, "Next");

        // Without a next level the other two close up around the centre.
        MenuDialogs.ButtonRow(obj, new Vector2(0f, -155f), 165f, popup.backButton, popup.retryButton, popup.nextButton);
        return popup;
    }

    private static ClearingTutorialPopup ClearingTutorial(PopupManager popups, FrontEndStyle style)
    {
        // A plain message without results, chart or retry. Its three stars are decoration: they
        // are always full, have no slots behind them and are not stored in the popup.
        var popup = MenuDialogs.Frame<ClearingTutorialPopup>(popups, style, "ClearingTutorialPopup", new Vector2(460f, 260f), "WELL DONE!", ClearingDepth);
        var obj = popup.GameObject;
        MenuDialogs.Text(obj, style, "Text", "You finished your first run. The mountains are open!", new Vector2(0f, 20f), 400f);
        for (var i = 0; i < 3; i++)
        {
            UIFactory.AddSprite(obj, "Star" + i, style.Atlas, "icon_star", new Vector2((i - 1) * 60f, -30f), new Vector2(48f), depth: 2);
        }

        // Labelled Continue, yet it is stored as the back button, as in the race's clearing popup.
        popup.backButton = UIFactory.AddButton(obj, "BtnBack", style.Atlas, "btn_green", new Vector2(0f, -90f), new Vector2(200f, 54f), depth: 3, caption: "Continue", font: style.Heavy);
        return popup;
    }

    /// <summary>
    /// Gives the action buttons of the pause and clearing popups one size, depth and font, so only
    /// place, colour and caption differ between them.
    /// </summary>
    private static Engine.UI.Controls.Button Action(GameObject obj, FrontEndStyle style, string name, string sprite, float x, float y, string caption) =>
        UIFactory.AddButton(obj, name, style.Atlas, sprite, new Vector2(x, y), ActionSize, depth: 3, caption: caption, font: style.Heavy);
}
