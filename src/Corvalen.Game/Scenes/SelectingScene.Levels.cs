/*
 * Builds the level-choice part of the selection screen: a row of level cards that scrolls
 * sideways, the controls under it, and the card the row is filled from. BuildLevelList wires the
 * scroll view, grid and centring together and hands them, with the template from
 * BuildCardTemplate, to the SelectRacetrack it returns; it places no level cards itself.
 * BuildFooter stores its two buttons and the riding label on the SelectSceneContainer, the same
 * object the list's key handler gets as its scene. Both panel builders attach to the race panel
 * they are given, while the template stays without a parent.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Scenes;

public static partial class SelectingScene
{
    /// <summary>
    /// The card's background, the grid's cell height, the list's clip height and the lock's veil
    /// derive from this size, but the positions inside the card are fixed numbers and must be
    /// adjusted by hand when it changes.
    /// </summary>
    private static readonly Vector2 CardSize = new(210f, 270f);
    /// <summary>
    /// Measured from centre to centre: 236 less the card's width of 210 leaves a gap of 26 between
    /// neighbours.
    /// </summary>
    private const float CardSpacing = 236f;

    /// <summary>Space between the level list's ends and the screen's edges.</summary>
    private const float ListMargin = 8f;

    /// <summary>Flick distance in pixels beyond which the list moves exactly one card.</summary>
    private const float NextPageThreshold = 40f;

    private static SelectRacetrack BuildLevelList(GameObject racePanel, FrontEndStyle style, SelectSceneContainer container)
    {
        var title = Text(racePanel, "Title", "CHOOSE A LEVEL", 38f, new Vector2(0f, 202f), 3, style.Heavy, Color.White);
        title.Effect = LabelEffect.Outline;
        title.EffectColor = Ink;
        var list = racePanel.AddComponent<SelectRacetrack>();

        var view = UIFactory.Child(racePanel, "LevelList", new Vector2(0f, 10f));
        var panel = view.AddComponent<Panel>();
        panel.Depth = ListDepth;
        panel.Clipping = true;
        // The height is 270 + 30 = 300, which leaves 15 units spare above and below a centred
        // card.
        panel.ClipSize = new Vector2(1100f, CardSize.Y + 30f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        // This widget draws nothing; it gives the list an area as large as the clip window, so the
        // gaps between cards belong to it as well.
        var touch = view.AddComponent<Widget>();
        touch.Size = panel.ClipSize;
        view.AddComponent<UICollider>();
        view.AddComponent<LevelListKeys>().scene = container;
        UIFocusable.MakeDefault(view);

        // As wide as the window: a wide screen shows more levels, and no card is cut at its edges.
        view.AddComponent<UIStretch>().Margin = ListMargin;

        // The cards are browsed through the list's own keys, not visited one by one.
        var gridObject = UIFactory.Child(view, "Grid");
        UIFocusable.Exclude(gridObject);
        var grid = gridObject.AddComponent<Grid>();
        grid.CellWidth = CardSpacing;
        grid.CellHeight = CardSize.Y;
        var center = gridObject.AddComponent<CenterOnChild>();
        center.NextPageThreshold = NextPageThreshold;
        list.levelItemGrid = grid;
        list.centerOnChild = center;
        list.levelItemTemplate = BuildCardTemplate(style);
        return list;
    }

    /// <summary>Under the list: the store button with its badge, what the next race is ridden with, the line-up button, the keys.</summary>
    private static void BuildFooter(GameObject racePanel, FrontEndStyle style, SelectSceneContainer container)
    {
        var store = UIFactory.AddButton(racePanel, "BtnRiders", style.Atlas, "btn_blue", new Vector2(-150f, -180f), new Vector2(250f, 56f), depth: 3, caption: "RIDERS & BOARDS", captionSize: 22f, font: style.Heavy);
        var badge = UIFactory.AddSprite(store.GameObject, "Badge", style.Atlas, "circle", new Vector2(118f, 24f), new Vector2(30f), depth: 6);
        badge.Color = Color.FromHex("E8473E");
        badge.GameObject.Transform.SetAsFirstSibling();
        Text(badge.GameObject, "Mark", "!", 22f, new Vector2(0f, 1f), 7, style.Heavy, Color.White);
        container.warehouseButton = store;
        container.lineUpButton = UIFactory.AddButton(racePanel, "BtnRivals", style.Atlas, "btn_purple", new Vector2(300f, -180f), new Vector2(150f, 56f), depth: 3, caption: "RIVALS", captionSize: 22f, font: style.Heavy);
        // Starts empty and is filled through selectionLabel. Its x of 100 is the middle of the
        // free space between the store button, which ends at -150 + 125 = -25, and the rivals
        // button, which starts at 300 - 75 = 225.
        var riding = Text(racePanel, "Riding", "", 22f, new Vector2(100f, -180f), 3, style.Heavy, Color.White);
        riding.Effect = LabelEffect.Outline;
        riding.EffectColor = Ink;
        container.selectionLabel = riding;
        var hint = Text(racePanel, "Hint", "Left/Right browse   Enter choose   Up riders & boards   Tab more   Esc back", 15f, new Vector2(0f, -225f), 3, style.Body, Ink);
        hint.Effect = LabelEffect.Outline;
        hint.EffectColor = Color.White.WithAlpha(0.7f);
    }

    /// <summary>The card every level copies: picture, map, number, stars, lock and Go.</summary>
    private static GameObject BuildCardTemplate(FrontEndStyle style)
    {
        var card = new GameObject("LevelItem");
        var bg = card.AddComponent<Sprite>();
        bg.Atlas = style.Atlas;
        bg.SpriteName = "card";
        bg.Type = SpriteType.Sliced;
        bg.Size = CardSize;
        bg.Depth = 1;
        card.AddComponent<UICollider>();
        card.AddComponent<DragScrollView>();
        card.AddComponent<CenterLevelItemOnClick>();
        var item = card.AddComponent<LevelItem>();

        // The first map's picture is only a starting value for the template, yet it means the map
        // table must be loaded and hold at least one map.
        item.previewSprite = UIFactory.AddSprite(card, "Preview", style.SelectionAtlas, SelectionImages.PreviewOf(MapTable.Current.Maps[0]), new Vector2(0f, 62f), new Vector2(186f, 112f), depth: 2);
        item.mapLabel = Text(card, "Map", "", 20f, new Vector2(0f, -12f), 3, style.Body, Ink);
        Text(card, "Caption", "LEVEL", 16f, new Vector2(-48f, -44f), 3, style.Body, Color.FromHex("5B6B8F"));
        item.levelIdLabel = Text(card, "Number", "1", 34f, new Vector2(8f, -44f), 3, style.Heavy, Ink);
        item.stars = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The three stars land at x = -40, 0 and 40. The empty slot and the full star share
            // each place, and only the full one is kept in item.stars, so hiding it reveals the
            // slot beneath.
            var at = new Vector2((i - 1) * 40f, -80f);
            UIFactory.AddSprite(card, "StarSlot" + i, style.Atlas, "icon_star_empty", at, new Vector2(34f), depth: 3);
            item.stars[i] = UIFactory.AddSprite(card, "Star" + i, style.Atlas, "icon_star", at, new Vector2(34f), depth: 4).GameObject;
        }

        var go = UIFactory.AddButton(card, "BtnGo", style.Atlas, "btn_green", new Vector2(0f, -116f), new Vector2(120f, 40f), depth: 5, caption: "GO", captionSize: 22f, font: style.Heavy);
        // The button covers part of the card, so it carries its own drag handler to let a swipe
        // that begins on it scroll the list too.
        go.GameObject.AddComponent<DragScrollView>();
        item.goButton = go;

        var locked = UIFactory.Child(card, "Lock");
        // The veil is 200 by 260, inset 5 units on each side, and its depth of 8 puts it over the
        // picture, the stars and the Go button's face, with the lock icon above it at 9.
        UIFactory.AddSprite(locked, "Veil", style.Atlas, "white", Vector2.Zero, CardSize - new Vector2(10f), depth: 8).Color = new Color(0.1f, 0.14f, 0.25f, 0.55f);
        UIFactory.AddSprite(locked, "Icon", style.Atlas, "icon_lock", new Vector2(0f, 62f), new Vector2(72f), depth: 9);
        // Veil and icon share this parent, so switching the one object shows or hides both.
        item.levelLock = locked;
        return card;
    }
}
