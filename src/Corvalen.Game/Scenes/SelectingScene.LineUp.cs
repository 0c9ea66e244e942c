/*
 * Builds the rival line-up panel and the card template its candidates are copied from. BuildLineUp
 * registers the template if needed, lays out the sheet, the chosen slots and a clipped scrolling
 * row, and then hands the grid, both containers and the two buttons to a MultiPlayerManager. Only
 * after that is the row filled, with one card per rider in the player data, so that data must be
 * loaded before the scene is built. The panel is returned inactive, and the scene's Build keeps it
 * as the container's lineUp.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Menus.SlotMachine;

namespace Corvalen.Game.Scenes;

public static partial class SelectingScene
{
    /// <summary>
    /// Shared by the cards, the chosen slots and the height of the scrolling row, so a change here
    /// resizes all three.
    /// </summary>
    private static readonly Vector2 CharItemSize = new(110f, 140f);
    /// <summary>
    /// Cards are 110 wide, so a pitch of 124 leaves a gap of 14 between neighbours.
    /// </summary>
    private const float CandidateSpacing = 124f;

    /// <summary>The opponent line-up: three chosen slots above a scrolling row of candidates, one per rider.</summary>
    private static MultiPlayerManager BuildLineUp(GameObject ui, FrontEndStyle style, ResourceRegistry resources)
    {
        // The registry can already hold the template when the scene is built again; the first one
        // registered then stays in use, along with the style it was made from.
        if (!resources.Contains(MultiPlayerManager.ItemResource))
        {
            resources.Register(MultiPlayerManager.ItemResource, CharItemTemplate(style));
        }

        var obj = Layer(ui, "LineUpPanel", FrameDepth);
        var sheet = ScreenShade.Add(obj, style.Atlas, "Sheet", new Color(0.05f, 0.09f, 0.2f, 0.96f));
        // The collider lets the sheet itself take touches, so that they stop at the panel.
        sheet.GameObject.AddComponent<UICollider>();
        var title = Text(obj, "Title", "RIVALS", 38f, new Vector2(0f, 185f), 3, style.Heavy, Color.White);
        title.Effect = LabelEffect.Outline;
        title.EffectColor = Ink;
        Text(obj, "Hint", "Tap a rider to race against them, tap again to put them back.", 18f, new Vector2(0f, 150f), 3, style.Body, Color.FromHex("C9D6F0"));

        var chosenObj = UIFactory.Child(obj, "Chosen", new Vector2(0f, 55f));
        var chosen = chosenObj.AddComponent<SelectedCharContainer>();
        // These positions also place the slot backgrounds below, so the number of entries decides
        // how many rivals the panel draws room for.
        chosen.fields = [new Vector3(-150f, 0f, 0f), Vector3.Zero, new Vector3(150f, 0f, 0f)];
        for (var i = 0; i < chosen.fields.Length; i++)
        {
            // Each slot is 12 larger than a card both ways, 122 by 152, so a rim of 6 stays
            // visible around a card centred on it.
            var slot = UIFactory.AddSprite(chosenObj, "Slot" + i, style.Atlas, "panel_dark", new Vector2(chosen.fields[i].X, 0f), CharItemSize + new Vector2(12f), depth: 1, SpriteType.Sliced);
            slot.Alpha = 0.8f;
        }

        var view = UIFactory.Child(obj, "Candidates", new Vector2(0f, -100f));
        var clip = view.AddComponent<Panel>();
        clip.Depth = FrameDepth;
        clip.Clipping = true;
        // The row is one card high with 10 to spare above and below: 140 + 20 = 160.
        clip.ClipSize = new Vector2(720f, CharItemSize.Y + 20f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        // The widget has the size of the clip, so the touch area matches the part of the row that
        // can be seen.
        view.AddComponent<Widget>().Size = clip.ClipSize;
        view.AddComponent<UICollider>();
        var fit = view.AddComponent<UIStretch>();
        fit.Margin = 40f;
        fit.MaxWidth = clip.ClipSize.X;
        var grid = UIFactory.Child(view, "Grid", new Vector2(-300f, 0f)).AddComponent<Grid>();
        grid.CellWidth = CandidateSpacing;
        grid.CellHeight = CharItemSize.Y;
        var candidates = view.AddComponent<AlternativeCharContainer>();
        candidates.grid = grid;

        var panel = obj.AddComponent<MultiPlayerManager>();
        panel.grid = grid;
        panel.selected = chosen;
        panel.alternative = candidates;
        panel.backButton = UIFactory.AddButton(obj, "BtnMenu", style.Atlas, "btn_blue", new Vector2(-110f, -208f), new Vector2(170f, 46f), depth: 3, caption: "MENU", font: style.Heavy);
        panel.addButton = UIFactory.AddButton(obj, "BtnAddAi", style.Atlas, "btn_green", new Vector2(110f, -208f), new Vector2(170f, 46f), depth: 3, caption: "+ AI", font: style.Heavy);

        var riders = GameData.Instance.playerData.characters;
        for (var i = 0; i < riders.Count; i++)
        {
            // Each copy goes straight under the grid; one without a CharItemCtrl is left unnamed
            // and without a level.
            if (GameObject.Instantiate(resources.Load<GameObject>(MultiPlayerManager.ItemResource)!, grid.Transform).GetComponent<CharItemCtrl>() is { } item)
            {
                item.GameObject.Name = riders[i].Name;
                // Levels follow the order of the riders and start at 1, so the third rider gets
                // level 3.
                item.aiLevel = i + 1;
                if (item.nameLabel is not null)
                {
                    item.nameLabel.Text = riders[i].Name;
                }
            }
        }

        // The layout runs once all the cards are children of the grid, since a card added later
        // would not be part of it.
        grid.Reposition();
        obj.SetActive(false);
        return panel;
    }

    /// <summary>The line-up item every candidate copies: a card with the rider icon and a name.</summary>
    private static GameObject CharItemTemplate(FrontEndStyle style)
    {
        var holder = new GameObject("CharItemTemplate");
        var button = UIFactory.AddButton(holder, "CharItem", style.Atlas, "card", Vector2.Zero, CharItemSize, depth: 4);
        var obj = button.GameObject;
        // AddButton needs a parent, so the holder serves only for construction; the card is then
        // detached to stand alone as a template.
        obj.Transform.SetParent(null, false);
        obj.AddComponent<DragScrollView>();
        var item = obj.AddComponent<CharItemCtrl>();
        item.background = obj.GetComponent<Sprite>();
        item.icon = UIFactory.AddSprite(obj, "Icon", style.Atlas, PayData.itemName[PayData.CHAR], new Vector2(0f, 18f), new Vector2(72f), depth: 5);
        item.nameLabel = Text(obj, "Name", "AI", 18f, new Vector2(0f, -46f), 5, style.Heavy, Ink);
        // The drag component works on the same background, icon and label as the card, so
        // replacing one of these means setting it on both components.
        var move = obj.AddComponent<CharItemDragDrop>();
        move.background = item.background;
        move.icon = item.icon;
        move.nameLabel = item.nameLabel;
        item.dragDrop = move;
        return obj;
    }
}
