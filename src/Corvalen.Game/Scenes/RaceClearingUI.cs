/*
 * Assembles the finish popup and the first-run popup from sprites, labels and buttons. Build runs
 * both builders and stores the results on the PopupManager; each popup also gets that manager as
 * its parent, although its object hangs under the ui object. No panel is added for either popup,
 * so layering rests on absolute depths: 70 for the dimmer, 71 for the panel and 72 to 73 for the
 * content. Both builders fill the popup's fields first and deactivate its object last.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

/// <summary>Builds the race's two clearing popups under the HUD and hands them to its popup stack.</summary>
public static class RaceClearingUI
{
    /// <summary>
    /// The same value as MenuDialogs.Ink, held separately; change both to keep the dialogs' text
    /// alike.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("1E2F57");

    /// <summary>
    /// Needs an existing PopupManager, because the builders store it in each popup before the popup
    /// is handed back to it.
    /// </summary>
    public static void Build(GameObject ui, FrontEndStyle style, PopupManager popups)
    {
        popups.clearingPopup = BuildClearing(ui, style, popups);
        popups.clearingTutorialPopup = BuildTutorial(ui, style, popups);
    }

    private static ClearingPopup BuildClearing(GameObject ui, FrontEndStyle style, PopupManager popups)
    {
        var obj = UIFactory.Child(ui, "ClearingPopup");
        var popup = obj.AddComponent<ClearingPopup>();
        popup.parent = popups;
        popup.dimmer = Dimmer(obj, style).GameObject;
        UIFactory.AddSprite(obj, "Panel", style.Atlas, "panel", Vector2.Zero, new Vector2(520f, 400f), depth: 71, SpriteType.Sliced);
        Title(obj, style, "FINISH!", 160f);

        // Holds only the filled stars, from left to right; the empty slots behind them are not
        // referenced.
        popup.stars = new Sprite[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres the three on the panel: i = 0, 1, 2 gives x = -70, 0, 70.
            var x = (i - 1) * 70f;
            UIFactory.AddSprite(obj, "StarSlot" + i, style.Atlas, "icon_star_empty", new Vector2(x, 100f), new Vector2(58f), depth: 72);
            // Shares the slot's position and size one depth higher, so hiding a star uncovers the
            // empty one.
            popup.stars[i] = UIFactory.AddSprite(obj, "Star" + i, style.Atlas, "icon_star", new Vector2(x, 100f), new Vector2(58f), depth: 73);
        }

        popup.items = new ObjectiveItem[3];
        for (var i = 0; i < 3; i++)
        {
            // The lines fall at y = 48, 14 and -20, which leaves 38 down to the best score at -58.
            popup.items[i] = Objective(obj, style, "Objective" + i, new Vector2(-200f, 48f - (i * 34f)));
        }

        // Best returns the number's label, not the caption's; the caption is the parent of the
        // returned label.
        popup.bestScoreLabel = Best(obj, style, "BestScore", "Best Score:", new Vector2(-200f, -58f));
        // The caption is only a starting text: the same line serves for a time or a rank.
        popup.bestTimeOrRankLabel = Best(obj, style, "BestTimeOrRank", ClearingPopup.BestTimeCaption, new Vector2(-200f, -90f));
        // At y = -74 the coins sit midway between the two best lines at -58 and -90.
        UIFactory.AddSprite(obj, "CoinIcon", style.Atlas, "icon_coin", new Vector2(120f, -74f), new Vector2(34f), depth: 72);
        popup.coinLabel = UIFactory.AddLabel(obj, "Coins", "0", 28f, new Vector2(175f, -74f), depth: 72, font: style.Heavy);
        popup.coinLabel.Color = Ink;

        // The three buttons are 150 wide and 165 apart, leaving 15 between them; their outer edges
        // at -240 and 240 stay inside the 520-wide panel.
        popup.backButton = UIFactory.AddButton(obj, "BtnBack", style.Atlas, "btn_blue", new Vector2(-165f, -155f), new Vector2(150f, 54f), depth: 72, caption: "Menu", font: style.Heavy);
        popup.retryButton = UIFactory.AddButton(obj, "BtnRetry", style.Atlas, "btn_orange", new Vector2(0f, -155f), new Vector2(150f, 54f), depth: 72, caption: "Retry", font: style.Heavy);
        popup.nextButton = UIFactory.AddButton(obj, "BtnNext", style.Atlas, "btn_green", new Vector2(165f, -155f), new Vector2(150f, 54f), depth: 72, caption: "Next", font: style.Heavy);
        obj.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Follows the same steps as BuildClearing but with fixed content: no objectives, best results
    /// or coins, and a single button to leave by.
    /// </summary>
    private static ClearingTutorialPopup BuildTutorial(GameObject ui, FrontEndStyle style, PopupManager popups)
    {
        var obj = UIFactory.Child(ui, "ClearingTutorialPopup");
        var popup = obj.AddComponent<ClearingTutorialPopup>();
        popup.parent = popups;
        popup.dimmer = Dimmer(obj, style).GameObject;
        UIFactory.AddSprite(obj, "Panel", style.Atlas, "panel", Vector2.Zero, new Vector2(460f, 260f), depth: 71, SpriteType.Sliced);
        Title(obj, style, "WELL DONE!", 80f);
        var text = UIFactory.AddLabel(obj, "Text", "You finished your first run. The mountains are open!", 20f, new Vector2(0f, 20f), depth: 72, font: style.Body);
        text.Color = Ink;
        for (var i = 0; i < 3; i++)
        {
            // Decoration only: these are filled from the start, have no empty slots behind them
            // and are not stored in the popup.
            UIFactory.AddSprite(obj, "Star" + i, style.Atlas, "icon_star", new Vector2((i - 1) * 60f, -30f), new Vector2(48f), depth: 72);
        }

        popup.backButton = UIFactory.AddButton(obj, "BtnBack", style.Atlas, "btn_green", new Vector2(0f, -90f), new Vector2(200f, 54f), depth: 72, caption: "Continue", font: style.Heavy);
        obj.SetActive(false);
        return popup;
    }

    private static Sprite Dimmer(GameObject obj, FrontEndStyle style)
    {
        // The height adds 40 to the design height, 20 beyond each edge, and the width of 3000
        // covers very wide windows. The plain white sprite takes its look from the colour set
        // next.
        var dimmer = UIFactory.AddSprite(obj, "Dimmer", style.Atlas, "white", Vector2.Zero, new Vector2(3000f, UIRoot.DesignHeight + 40f), depth: 70);
        dimmer.Color = new Color(0f, 0f, 0f, 0.5f);
        return dimmer;
    }

    private static void Title(GameObject obj, FrontEndStyle style, string text, float y)
    {
        var title = UIFactory.AddLabel(obj, "Title", text, 40f, new Vector2(0f, y), depth: 73, font: style.Heavy);
        title.Color = Ink;
    }

    private static ObjectiveItem Objective(GameObject parent, FrontEndStyle style, string name, Vector2 at)
    {
        var row = UIFactory.Child(parent, name, at);
        var item = row.AddComponent<ObjectiveItem>();
        UIFactory.AddSprite(row, "Box", style.Atlas, "circle", Vector2.Zero, new Vector2(24f), depth: 72).Color = Color.FromHex("D5DEEE");
        // Lies over the box at the same size, one depth higher. Only the tick's object goes into
        // finished, so switching it leaves the box and text showing.
        item.finished = UIFactory.AddSprite(row, "Tick", style.Atlas, "icon_check", Vector2.Zero, new Vector2(24f), depth: 73).GameObject;
        item.content = UIFactory.AddLabel(row, "Text", "", 22f, new Vector2(24f, 0f), depth: 72, font: style.Body);
        // With a left pivot the text starts at x = 24 and grows to the right, so lines of
        // different lengths align.
        item.content.Pivot = Pivot.Left;
        item.content.Color = Ink;
        return item;
    }

    private static Label Best(GameObject parent, FrontEndStyle style, string name, string caption, Vector2 at)
    {
        var captionLabel = UIFactory.AddLabel(parent, name, caption, 22f, at, depth: 72, font: style.Body);
        captionLabel.Pivot = Pivot.Left;
        captionLabel.Color = Ink;
        // A child of the caption, so its position is relative: a caption at x = -200 puts the
        // number at -60. Moving the caption moves the whole line.
        var value = UIFactory.AddLabel(captionLabel.GameObject, "Value", "0", 22f, new Vector2(140f, 0f), depth: 72, font: style.Heavy);
        value.Pivot = Pivot.Left;
        value.Color = Ink;
        // A child of the number, named by the constant on ClearingPopup so that the popup's code
        // can find it. Its offset of 70 is fixed and does not follow the number's width.
        var marker = UIFactory.AddLabel(value.GameObject, ClearingPopup.NewMarkerName, "NEW!", 16f, new Vector2(70f, 0f), depth: 73, font: style.Heavy);
        marker.Color = Color.FromHex("E8452C");
        return value;
    }
}
