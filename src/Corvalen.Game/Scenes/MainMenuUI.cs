using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The main menu's interface: title, play and store, the side buttons, the name prompt of a player
/// without a name, the top panel and the dialogs.
/// </summary>
public static class MainMenuUI
{
    /// <summary>Distance of the side buttons from the middle of the screen.</summary>
    private const float SideX = 330f;

    private static readonly Color Ink = Color.FromHex("1E2F57");

    public static (PopupManager Popups, BeginningUIController Buttons) Build(Scene scene, FrontEndStyle style)
    {
        var ui = style.CreateRoot(scene).GameObject;
        UIFactory.AddSprite(ui, "Title", style.Atlas, "title_game", new Vector2(0f, 175f), depth: 2);
        var tagline = UIFactory.AddLabel(ui, "Tagline", "Six riders. Five mountains. One bonus run.", 24f, new Vector2(0f, 118f), depth: 2);
        tagline.Color = Ink;
        tagline.Effect = LabelEffect.Outline;
        tagline.EffectColor = Color.White.WithAlpha(0.85f);

        var topPanel = TopPanel(ui, style, out var back);
        var popups = UIFactory.Child(ui, "Popups").AddComponent<PopupManager>();
        var controller = ui.AddComponent<BeginningUIController>();
        controller.popupManager = popups;
        controller.topPanel = topPanel;
        controller.backButton = back;
        controller.singlePlayerButton = UIFactory.AddButton(ui, "BtnPlay", style.Atlas, "btn_orange", new Vector2(0f, -165f), new Vector2(240f, 70f), depth: 3, caption: "PLAY", captionSize: 32f, font: style.Heavy);
        UIFocusable.MakeDefault(controller.singlePlayerButton.GameObject);
        controller.shopButton = UIFactory.AddButton(ui, "BtnStore", style.Atlas, "btn_purple", new Vector2(-215f, -165f), new Vector2(160f, 58f), depth: 3, caption: "STORE", font: style.Heavy);
        controller.optionsButton = Round(ui, style, "BtnOptions", "btn_round_blue", MenuImages.Gear, "Options", new Vector2(SideX, 40f));
        controller.moreGamesButton = Round(ui, style, "BtnMoreGames", "btn_round_green", MenuImages.Games, "More games", new Vector2(SideX, -70f));
        controller.dailyBonusButton = Round(ui, style, "BtnDailyBonus", "btn_round_orange", MenuImages.Gift, "Daily bonus", new Vector2(-SideX, 40f));
        controller.slotButton = Round(ui, style, "BtnSlot", "btn_round_purple", MenuImages.Cherries, "Slots", new Vector2(-SideX, -70f));

        controller.dailyBonusButton.GameObject.AddComponent<DailyBonusBtn>().tip = Badge(controller.dailyBonusButton.GameObject, style);
        controller.moreGamesButton.GameObject.AddComponent<MoreGamesWarning>().warningSprite = Badge(controller.moreGamesButton.GameObject, style).GameObject;

        NamePrompt(ui, style);
        Dialogs(popups, style, scene);
        return (popups, controller);
    }

    private static void Dialogs(PopupManager popups, FrontEndStyle style, Scene scene)
    {
        MenuDialogs.Options(popups, style);
        MenuDialogs.Credits(popups, style);
        MenuDialogs.ExitApp(popups, style);
        MenuDialogs.MessageBox(popups, style);
        popups.dailyBonusPopup = DailyBonusDialog.Build(popups, style);
        popups.slotPopup = SlotDialog.Build(popups, style);
        WalletUI.SpList(popups, style, scene.Runtime.Resources);
    }

    /// <summary>The name prompt beside the play button; it goes for good once a name is saved.</summary>
    private static void NamePrompt(GameObject ui, FrontEndStyle style)
    {
        var prompt = UIFactory.Child(ui, "NameYourPlayer", new Vector2(215f, -170f));
        var caption = UIFactory.AddLabel(prompt, "Caption", "NAME YOUR RIDER", 16f, new Vector2(-15f, 40f), depth: 3, font: style.Heavy);
        caption.Color = Color.White;
        caption.Effect = LabelEffect.Outline;
        caption.EffectColor = Ink.WithAlpha(0.8f);

        var field = UIFactory.AddSprite(prompt, "Field", style.Atlas, "panel_dark", new Vector2(-15f, 0f), new Vector2(160f, 50f), depth: 3, SpriteType.Sliced);
        field.GameObject.AddComponent<UICollider>();
        var text = UIFactory.AddLabel(field.GameObject, "Text", "", 22f, new Vector2(0f, 1f), depth: 4, font: style.Heavy);
        var input = field.GameObject.AddComponent<TextInput>();
        input.Label = text;
        input.Placeholder = "Your name";
        input.MaxLength = 12;

        var save = UIFactory.AddButton(prompt, "BtnSaveName", style.Atlas, "btn_green", new Vector2(100f, 0f), new Vector2(60f, 50f), depth: 3, caption: "OK", captionSize: 22f, font: style.Heavy);
        var error = UIFactory.AddLabel(prompt, "Error", "", 16f, new Vector2(-15f, -38f), depth: 3, font: style.Heavy);
        error.Color = Color.FromHex("E8473E");
        error.Effect = LabelEffect.Outline;
        error.EffectColor = Color.White.WithAlpha(0.8f);

        var saver = prompt.AddComponent<SavePlayerName>();
        saver.nameYourPlayerObj = prompt;
        saver.playerNameInput = input;
        saver.errorLabel = error;
        saver.saveButton = save;
    }

    /// <summary>The panel drawn above the dialogs while one is open: the back button. Hidden until needed.</summary>
    private static GameObject TopPanel(GameObject ui, FrontEndStyle style, out Button back)
    {
        var obj = UIFactory.Child(ui, PopupManager.TopPanelName);
        obj.AddComponent<Panel>().Depth = 12;
        back = UIFactory.AddButton(obj, "BtnBack", style.Atlas, "btn_round_red", new Vector2(-SideX, 190f), new Vector2(60f, 60f), depth: 3);
        UIFactory.AddSprite(back.GameObject, "Icon", style.Atlas, "icon_arrow_left", Vector2.Zero, new Vector2(36f), depth: 4);
        WalletUI.Balance(obj, style, new Vector2(SideX - 40f, 190f));
        obj.SetActive(false);
        return obj;
    }

    private static Button Round(GameObject ui, FrontEndStyle style, string name, string sprite, string icon, string caption, Vector2 at)
    {
        var button = UIFactory.AddButton(ui, name, style.Atlas, sprite, at, new Vector2(72f, 72f), depth: 3);
        UIFactory.AddSprite(button.GameObject, "Icon", style.Atlas, icon, new Vector2(0f, 2f), new Vector2(46f), depth: 4);
        var label = UIFactory.AddLabel(button.GameObject, "Caption", caption, 18f, new Vector2(0f, -50f), depth: 4, font: style.Heavy);
        label.Color = Color.White;
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Ink.WithAlpha(0.8f);
        return button;
    }

    /// <summary>A red dot with "!" at a button's upper right corner.</summary>
    private static Sprite Badge(GameObject button, FrontEndStyle style)
    {
        var badge = UIFactory.AddSprite(button, "Badge", style.Atlas, "circle", new Vector2(26f, 26f), new Vector2(24f), depth: 6);
        badge.Color = Color.FromHex("E8473E");
        UIFactory.AddLabel(badge.GameObject, "Mark", "!", 18f, new Vector2(0f, 1f), depth: 7, font: style.Heavy);
        badge.GameObject.SetActive(false);
        return badge;
    }
}
