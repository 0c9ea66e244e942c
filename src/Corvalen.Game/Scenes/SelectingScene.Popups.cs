/*
 * Builds the dialog that shows a level's objectives and best results before the player cancels or
 * goes. It starts from the common dialog frame, then adds the objective lines, two best-result
 * lines and a row of two buttons, storing each in a field of the popup. The texts set here are
 * only starting values.
 */
using System.Numerics;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class SelectingScene
{
    private static ObjectivePopup BuildObjectivePopup(PopupManager popups, FrontEndStyle style)
    {
        var popup = MenuDialogs.Frame<ObjectivePopup>(popups, style, "ObjectivePopup", new Vector2(480f, 340f), "Level 1", ObjectiveDepth);
        var obj = popup.GameObject;
        // The frame must have a direct child called Title with a Label on it; the lookup has no
        // fallback, so renaming that child breaks the build of this dialog.
        popup.titleLabel = obj.Transform.Find("Title")!.GameObject.GetComponent<Label>();
        popup.items = MenuDialogs.ObjectiveLines(obj, style, new Vector2(-180f, 76f), 34f);

        popup.bestScoreLabel = MenuDialogs.BestLine(obj, style, "BestScore", "Best Score:", new Vector2(-180f, -36f), newMarker: false);
        popup.bestTimeOrRankLabel = MenuDialogs.BestLine(obj, style, "BestTimeOrRank", ClearingPopup.BestTimeCaption, new Vector2(-180f, -66f), newMarker: false);
        popup.cancelButton = UIFactory.AddButton(obj, "BtnCancel", style.Atlas, "btn_gray", new Vector2(-100f, -124f), new Vector2(160f, 54f), depth: 3, caption: "Cancel", font: style.Heavy);
        popup.goButton = UIFactory.AddButton(obj, "BtnGo", style.Atlas, "btn_green", new Vector2(100f, -124f), new Vector2(160f, 54f), depth: 3, caption: "GO!", font: style.Heavy);
        // The row repeats the buttons' own layout: centred on 0 with a pitch of 200, they sit at
        // -100 and 100.
        MenuDialogs.ButtonRow(obj, new Vector2(0f, -124f), 200f, popup.cancelButton, popup.goButton);
        return popup;
    }
}
