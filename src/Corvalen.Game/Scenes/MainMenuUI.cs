/*
 * Lays out the main menu's interface and wires it to the components that run it. Build makes the
 * root, the heading, the hidden top panel and the buttons, stores the buttons in a
 * BeginningUIController, and then adds the name prompt and the dialogs, which belong to one
 * PopupManager. TwoFaced and Round make the two kinds of button, and Badge adds a hidden marker to
 * two of the round ones. MainMenuScene passes the returned manager and controller on to its scene
 * manager. Offsets given to UIAnchor count from a screen edge or corner, while those of child
 * sprites and labels are relative to their parent.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The main menu's interface: title, play and store, the side buttons, the name prompt of a player
/// without a name, the top panel and the dialogs. The title keeps to the top of the screen, the
/// play row to its bottom and the side buttons to its sides, whatever the window's shape.
/// </summary>
public static class MainMenuUI
{
    /// <summary>Distance of the side buttons from the screen's side edges.</summary>
    private const float SideInset = 70f;

    /// <summary>Height of the play row's centre above the screen's bottom edge.</summary>
    private const float RowHeight = 75f;

    /// <summary>
    /// PLAY reaches 120 either side of the centre, and STORE, placed at -215 with a half-width of
    /// 80, ends at -135, which leaves 15 units between them.
    /// </summary>
    private static readonly Vector2 PlaySize = new(240f, 70f);
    private static readonly Vector2 StoreSize = new(160f, 58f);

    private static readonly Color Ink = Color.FromHex("1E2F57");

    public static (PopupManager Popups, BeginningUIController Buttons) Build(Scene scene, FrontEndStyle style)
    {
        var ui = style.CreateRoot(scene).GameObject;
        var heading = UIFactory.Child(ui, "Heading");
        UIAnchor.Attach(heading, Pivot.Top, Vector2.Zero);
        heading.AddComponent<BgUIInit>();
        UIFactory.AddSprite(heading, "Title", style.Atlas, "title_game", new Vector2(0f, -65f), depth: 2);
        var tagline = UIFactory.AddLabel(heading, "Tagline", "Six riders. Five mountains. One bonus run.", 24f, new Vector2(0f, -122f), depth: 2);
        tagline.Color = Ink;
        tagline.Effect = LabelEffect.Outline;
        tagline.EffectColor = Color.White.WithAlpha(0.85f);

        var topPanel = TopPanel(ui, style, out var back);
        var popups = UIFactory.Child(ui, "Popups").AddComponent<PopupManager>();
        var controller = ui.AddComponent<BeginningUIController>();
        controller.popupManager = popups;
        controller.topPanel = topPanel;
        controller.backButton = back;
        controller.singlePlayerButton = TwoFaced(ui, style, "BtnPlay", "btn_orange", "PLAY", 32f, PlaySize, new Vector2(0f, RowHeight));
        UIFocusable.MakeDefault(controller.singlePlayerButton.GameObject);
        controller.shopButton = TwoFaced(ui, style, "BtnStore", "btn_purple", "STORE", 24f, StoreSize, new Vector2(-215f, RowHeight));
        // Offsets point inwards from the anchored side: negative x on the right, positive on the
        // left. The buttons at y = 40 and y = -70 stand 110 apart, enough for a 72-unit face and
        // the caption 50 below its centre.
        controller.optionsButton = Round(ui, style, "BtnOptions", "btn_round_blue", MenuImages.Gear, "Options", Pivot.Right, new Vector2(-SideInset, 40f));
        controller.moreGamesButton = Round(ui, style, "BtnMoreGames", "btn_round_green", MenuImages.Games, "More games", Pivot.Right, new Vector2(-SideInset, -70f));
        controller.dailyBonusButton = Round(ui, style, "BtnDailyBonus", "btn_round_orange", MenuImages.Gift, "Daily bonus", Pivot.Left, new Vector2(SideInset, 40f));
        controller.slotButton = Round(ui, style, "BtnSlot", "btn_round_purple", MenuImages.Cherries, "Slots", Pivot.Left, new Vector2(SideInset, -70f));

        // Both badges start hidden; DailyBonusBtn takes its badge as a sprite and MoreGamesWarning
        // takes the badge's object, so the two components can show them.
        controller.dailyBonusButton.GameObject.AddComponent<DailyBonusBtn>().tip = Badge(controller.dailyBonusButton.GameObject, style);
        controller.moreGamesButton.GameObject.AddComponent<MoreGamesWarning>().warningSprite = Badge(controller.moreGamesButton.GameObject, style).GameObject;

        NamePrompt(ui, style);
        Dialogs(popups, style, scene);
        return (popups, controller);
    }

    private static void Dialogs(PopupManager popups, FrontEndStyle style, Scene scene)
    {
        // Options stores its own popup in the manager, so its result is dropped here; the daily
        // bonus and slot builders return theirs, which are assigned below.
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
        var prompt = UIFactory.Child(ui, "NameYourPlayer");
        // Mirrors STORE across PLAY: 215 right of the centre against 215 left. Its own centre is 5
        // below the row's, at 70.
        UIAnchor.Attach(prompt, Pivot.Bottom, new Vector2(215f, RowHeight - 5f));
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
        // The saver gets the whole prompt object, not just the field, so that the caption, button
        // and error can go along with the input once a name is saved.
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
        obj.AddComponent<TopPanelUIInit>();
        back = UIFactory.AddButton(obj, "BtnBack", style.Atlas, "btn_round_red", Vector2.Zero, new Vector2(60f, 60f), depth: 3);
        UIAnchor.Attach(back.GameObject, Pivot.TopLeft, new Vector2(SideInset, -50f));
        UIFactory.AddSprite(back.GameObject, "Icon", style.Atlas, "icon_arrow_left", Vector2.Zero, new Vector2(36f), depth: 4);
        var balance = WalletUI.Balance(obj, style, Vector2.Zero);
        // The balance is anchored to the opposite corner, 135 in from the right edge (70 + 65) and
        // level with the back button.
        UIAnchor.Attach(balance.GameObject, Pivot.TopRight, new Vector2(-SideInset - 65f, -50f));
        // Switching off the parent hides the back button and the balance with it, so neither needs
        // a state of its own; activating this one object brings both up.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A button with a raised face and a pressed one (lower and darker), over a touch area of its size.</summary>
    private static Button TwoFaced(GameObject ui, FrontEndStyle style, string name, string sprite, string caption, float captionSize, Vector2 size, Vector2 offset)
    {
        var obj = UIFactory.Child(ui, name);
        UIAnchor.Attach(obj, Pivot.Bottom, offset);
        obj.AddComponent<Widget>().Size = size;
        obj.AddComponent<UICollider>();
        var button = obj.AddComponent<Button>();
        // Both faces exist from the start and only the raised one is active; ButtonUI holds the
        // two so it can swap them.
        var looks = obj.AddComponent<ButtonUI>();
        looks.bg = UIFactory.AddSprite(obj, "Bg", style.Atlas, sprite, Vector2.Zero, size, depth: 3, SpriteType.Sliced);
        // The pressed face is 3 units lower and 4 smaller each way, so PLAY's 240 by 70 becomes
        // 236 by 66.
        var pressed = UIFactory.AddSprite(obj, "BgPressed", style.Atlas, sprite, new Vector2(0f, -3f), size - new Vector2(4f, 4f), depth: 3, SpriteType.Sliced);
        pressed.Color = new Color(0.82f, 0.82f, 0.86f);
        pressed.GameObject.SetActive(false);
        looks.bgPressed = pressed;
        // Raised by 6 % of the height, 4.2 units on PLAY and about 3.5 on STORE; depth 5 keeps it
        // above either face at depth 3.
        var label = UIFactory.AddLabel(obj, "Label", caption, captionSize, new Vector2(0f, size.Y * 0.06f), depth: 5, font: style.Heavy);
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        label.EffectDistance = new Vector2(0f, 2f);
        return button;
    }

    /// <summary>
    /// Builds a 72-unit side button: the icon at depth 4 lies over the face at 3, and the wash at 5
    /// covers both. The button is created at zero and then placed by its anchor, so the offset
    /// counts from the chosen screen side.
    /// </summary>
    private static Button Round(GameObject ui, FrontEndStyle style, string name, string sprite, string icon, string caption, Pivot side, Vector2 offset)
    {
        var button = UIFactory.AddButton(ui, name, style.Atlas, sprite, Vector2.Zero, new Vector2(72f, 72f), depth: 3);
        UIAnchor.Attach(button.GameObject, side, offset);
        UIFactory.AddSprite(button.GameObject, "Icon", style.Atlas, icon, new Vector2(0f, 2f), new Vector2(46f), depth: 4);

        // A light wash over the face while it is held.
        var wash = UIFactory.AddSprite(button.GameObject, "Pressing", style.Atlas, "circle", Vector2.Zero, new Vector2(68f), depth: 5);
        wash.Color = Color.White.WithAlpha(0.35f);
        button.GameObject.AddComponent<MButton>().pressingSprite = wash;
        var label = UIFactory.AddLabel(button.GameObject, "Caption", caption, 18f, new Vector2(0f, -50f), depth: 4, font: style.Heavy);
        label.Color = Color.White;
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Ink.WithAlpha(0.8f);
        return button;
    }

    /// <summary>A red dot with "!" at a button's upper right corner.</summary>
    private static Sprite Badge(GameObject button, FrontEndStyle style)
    {
        // The face reaches 36 units from its centre; a 24-unit dot at 26 reaches 38, so it
        // overhangs the corner by 2. Its depths, 6 and 7, put it above the pressed wash.
        var badge = UIFactory.AddSprite(button, "Badge", style.Atlas, "circle", new Vector2(26f, 26f), new Vector2(24f), depth: 6);
        badge.Color = Color.FromHex("E8473E");
        UIFactory.AddLabel(badge.GameObject, "Mark", "!", 18f, new Vector2(0f, 1f), depth: 7, font: style.Heavy);
        badge.GameObject.SetActive(false);
        return badge;
    }
}
