/*
 * Lays out the store's interface: the swipe area and arrows around the model on the left, and a
 * details panel with tabs, texts, attribute rows and buttons on the right. BuildShowcaseFrame
 * creates the widgets and stores most of them in the SelectCharacter it is given, so that object
 * must exist first. Arrow and AttributeRow produce the repeated pieces, and AttributeRow calls Bar
 * twice for its two sliders. Several widgets share a position because they belong to different
 * states of the store, such as riders and boards.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class SelectingScene
{
    /// <summary>
    /// The details panel is 344 wide, so around this centre it runs from 46 to 390, clear of the
    /// swipe area that ends at 0.
    /// </summary>
    private const float SideX = 218f;
    private static readonly Vector2 DetailsSize = new(344f, 344f);
    /// <summary>
    /// With a height of 344 the panel runs from -184 up to 160; the key hint sits 22 below its
    /// lower edge, at -206.
    /// </summary>
    private const float DetailsY = -12f;
    /// <summary>
    /// Centre of the model's half of the screen; the swipe area, the arrows and the lock are all
    /// placed from it and move together.
    /// </summary>
    private static readonly Vector2 ModelArea = new(-190f, -10f);

    /// <summary>
    /// The store frame: the model on the left with its arrows, the details on the right. Its shade
    /// is clear, so the showcase's models show through, but it still takes the touches below.
    /// </summary>
    private static WarehousePopup BuildShowcaseFrame(PopupManager popups, FrontEndStyle style, SelectSceneContainer container, SelectCharacter s)
    {
        var frame = MenuDialogs.Dialog<WarehousePopup>(popups, style, "WarehousePopup", FrameDepth, Color.Clear);
        var obj = frame.GameObject;
        frame.scene = container;
        // The container gets the whole dialog object as its charPanel, so both refer to the same
        // thing.
        container.charPanel = obj;

        // The store's background pieces (its key hints) lie under everything else of the interface;
        // the swipe area stays with the frame, over its shade, where a finger reaches it.
        var back = UIFactory.Child(obj, "ShowcaseBack");
        back.AddComponent<InitWarehouseBg>();
        var swipe = UIFactory.Child(obj, "SwipeArea", ModelArea);
        // Around ModelArea this covers x from -380 to 0, the left half only, so swipes do not
        // compete with the buttons on the right.
        swipe.AddComponent<Widget>().Size = new Vector2(380f, 360f);
        swipe.GetComponent<Widget>()!.Depth = 1;
        swipe.AddComponent<UICollider>();
        swipe.AddComponent<SwipeChar>().selectChar = s;
        swipe.AddComponent<ShowcaseKeys>().frame = frame;
        // The swipe area also carries the ShowcaseKeys, and it is made the default focus so that
        // keyboard control has a starting point.
        UIFocusable.MakeDefault(swipe);

        // The rider and board arrows take the same two places, so only one pair can usefully be
        // visible at a time.
        s.charLeftButton = Arrow(obj, style, "CharLeft", true);
        s.charRightButton = Arrow(obj, style, "CharRight", false);
        s.boardLeftButton = Arrow(obj, style, "BoardLeft", true);
        s.boardRightButton = Arrow(obj, style, "BoardRight", false);
        s.lockButton = UIFactory.AddSprite(obj, "Lock", style.Atlas, "icon_lock", ModelArea + new Vector2(-120f, 150f), new Vector2(56f), depth: 4).GameObject;

        var side = UIFactory.AddSprite(obj, "Details", style.Atlas, "panel_dark", new Vector2(SideX, DetailsY), DetailsSize, depth: 1, SpriteType.Sliced).GameObject;
        // The tabs start with riders drawn as selected; these sprites must agree with the state
        // the showcase opens in.
        s.selectCharButton = UIFactory.AddButton(side, "TabRiders", style.Atlas, SwitchLook.SelectedSprite, new Vector2(-82f, 140f), new Vector2(150f, 44f), depth: 3, caption: "RIDERS", captionSize: 20f, font: style.Heavy);
        s.selectBoardButton = UIFactory.AddButton(side, "TabBoards", style.Atlas, SwitchLook.UnselectedSprite, new Vector2(82f, 140f), new Vector2(150f, 44f), depth: 3, caption: "BOARDS", captionSize: 20f, font: style.Heavy);
        s.charNameLabel = Text(side, "CharName", "", 30f, new Vector2(0f, 94f), 3, style.Heavy, Color.White);
        // Lies exactly on the rider's name, since a single heading is shown for whichever kind is
        // being browsed.
        s.boardNameLabel = Text(side, "BoardName", "", 30f, new Vector2(0f, 94f), 3, style.Heavy, Color.White);
        s.charMottoLabel = Text(side, "Motto", "", 16f, new Vector2(0f, 58f), 3, style.Body, Color.FromHex("C9D6F0"));
        // The width is fixed and the height grows, so a long motto wraps within the panel, 20
        // short of each side.
        s.charMottoLabel.Overflow = LabelOverflow.ResizeHeight;
        s.charMottoLabel.Width = DetailsSize.X - 40f;
        s.charMottoLabel.Alignment = TextAlignment.Center;
        s.upgradePriceLabel = Text(side, "UpgradePrice", "", 18f, new Vector2(0f, 58f), 3, style.Heavy, Color.FromHex("FFD23F"));
        // The price shares the motto's place at y 58, so it starts hidden to keep the two from
        // overprinting.
        s.upgradePriceLabel.GameObject.SetActive(false);

        (s.moveforwardSpeedSlider, s.moveforwardSpeedLimitSlider, s.moveforwardSpeedLabel, s.moveforwardSpeedUpgrader) = AttributeRow(side, style, "Speed", 16f);
        (s.skillSpeedSlider, s.skillSpeedLimitSlider, s.skillSpeedLabel, s.skillSpeedUpgrader) = AttributeRow(side, style, "Spin", -20f);
        (s.inAirGravAccSlider, s.inAirGravAccLimitSlider, s.inAirGravAccLabel, s.inAirGravAccUpgrader) = AttributeRow(side, style, "Air", -56f);

        // Has no caption of its own; the coin and the price label below are its children and move
        // or hide with it.
        s.buyCharButton = UIFactory.AddButton(side, "BtnBuy", style.Atlas, "btn_yellow", new Vector2(-82f, -99f), new Vector2(150f, 46f), depth: 3);
        UIFactory.AddSprite(s.buyCharButton.GameObject, "Coin", style.Atlas, "icon_coin", new Vector2(-46f, 2f), new Vector2(28f), depth: 5);
        s.charPriceLabel = Text(s.buyCharButton.GameObject, "Price", "0", 22f, new Vector2(12f, 2f), 5, style.Heavy, Ink);
        // Takes the same place as the buy button, so the two are alternatives, while Cancel beside
        // it has a place of its own.
        s.upgradeButton = UIFactory.AddButton(side, "BtnUpgrade", style.Atlas, "btn_purple", new Vector2(-82f, -99f), new Vector2(150f, 46f), depth: 3, caption: SelectCharacter.UpgradeCaption, captionSize: 20f, font: style.Heavy);
        s.cancelUpgradeButton = UIFactory.AddButton(side, "BtnCancelUpgrade", style.Atlas, "btn_red", new Vector2(82f, -99f), new Vector2(150f, 46f), depth: 3, caption: "Cancel", captionSize: 20f, font: style.Heavy);
        frame.closeButton = UIFactory.AddButton(side, "BtnDone", style.Atlas, "btn_green", new Vector2(0f, -145f), new Vector2(200f, 44f), depth: 3, caption: "DONE", captionSize: 22f, font: style.Heavy);
        // The keys under the details, clear of the model.
        var hint = Text(back, "Hint", "Left/Right browse   Up/Down riders or boards\nEnter buy or done   Tab more   Esc back", 14f, new Vector2(SideX, DetailsY - (DetailsSize.Y * 0.5f) - 22f), 3, style.Body, Ink);
        hint.Alignment = TextAlignment.Center;
        hint.Effect = LabelEffect.Outline;
        hint.EffectColor = Color.White.WithAlpha(0.7f);
        return frame;
    }

    /// <summary>
    /// The flag picks both the side and the matching icon. From ModelArea the left arrow lands at x
    /// -360 and the right one at -20.
    /// </summary>
    private static Button Arrow(GameObject parent, FrontEndStyle style, string name, bool left)
    {
        var at = ModelArea + new Vector2(left ? -170f : 170f, 0f);
        var b = UIFactory.AddButton(parent, name, style.Atlas, left ? "icon_arrow_left" : "icon_arrow_right", at, new Vector2(60f), depth: 5);
        return b;
    }

    /// <summary>One attribute: caption, the limit bar behind the value bar, the value and its upgrade button.</summary>
    private static (Slider Value, Slider Limit, Label Percent, Button Upgrader) AttributeRow(GameObject parent, FrontEndStyle style, string caption, float y)
    {
        // The row is named after its caption, and everything inside is placed relative to it, so
        // only y differs between attributes.
        var row = UIFactory.Child(parent, caption + "Row", new Vector2(0f, y));
        var name = Text(row, "Caption", caption, 18f, new Vector2(-160f, 0f), 3, style.Body, Color.White);
        // With the pivot on the left, captions of different lengths all begin at the same x.
        name.Pivot = Pivot.Left;
        var track = UIFactory.AddSprite(row, "Track", style.Atlas, "slider_track", new Vector2(10f, 0f), new Vector2(170f, 20f), depth: 2, SpriteType.Sliced);
        // The limit is drawn at depth 3 and the value at 4, so the limit shows only where it
        // reaches beyond the current value.
        var limit = Bar(row, style, "Limit", Color.FromHex("6D7FA8"), 3);
        var value = Bar(row, style, "Value", Color.FromHex("FFB43A"), 4);
        _ = track;
        var percent = Text(row, "Percent", "0", 18f, new Vector2(118f, 0f), 4, style.Heavy, Color.White);
        var up = UIFactory.AddButton(row, "Upgrade", style.Atlas, "btn_round_green", new Vector2(152f, 0f), new Vector2(30f), depth: 4, caption: "+", captionSize: 22f, font: style.Heavy);
        // The caller unpacks this by position, and value and limit have the same type, so swapping
        // them would still compile and would exchange the bars.
        return (value, limit, percent, up);
    }

    /// <summary>
    /// Makes one slider without a handle: a filled sprite whose visible share is driven by the
    /// slider on the holder.
    /// </summary>
    private static Slider Bar(GameObject row, FrontEndStyle style, string name, Color color, int depth)
    {
        var holder = UIFactory.Child(row, name, new Vector2(10f, 0f));
        var area = holder.AddComponent<Widget>();
        area.Size = new Vector2(164f, 14f);
        // The fill is as large as the slider's track area. Both are 164 by 14 inside a drawn track
        // of 170 by 20, which leaves an edge of 3 all round.
        var fill = UIFactory.AddSprite(holder, "Fill", style.Atlas, "white", Vector2.Zero, new Vector2(164f, 14f), depth, SpriteType.Filled);
        fill.Color = color;
        var slider = holder.AddComponent<Slider>();
        slider.Track = area;
        slider.Foreground = fill;
        return slider;
    }
}
