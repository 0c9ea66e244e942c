/*
 * Assembles the wallet's widgets in code and hands their references to the components that drive
 * them. Balance and SpList are separate entry points; SpList also makes sure the entry template is
 * in the resource registry before it builds the dialog, then stores the dialog on the popup
 * manager. Number and price labels are created empty here, so their text has to come from
 * elsewhere.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Scenes;

/// <summary>Builds the coin balance display, the SP list dialog and its entry template ("UI/SpItem").</summary>
public static class WalletUI
{
    private static readonly Vector2 ItemSize = new(130f, 170f);

    /// <summary>The balance plate: a coin and the counting number.</summary>
    public static MoreCoin Balance(GameObject parent, FrontEndStyle style, Vector2 at)
    {
        var plate = UIFactory.AddSprite(parent, "MoreCoin", style.Atlas, "panel_dark", at, new Vector2(190f, 50f), depth: 2, SpriteType.Sliced);
        UIFactory.AddSprite(plate.GameObject, "Coin", style.Atlas, "icon_coin", new Vector2(-70f, 0f), new Vector2(38f), depth: 3);
        var label = UIFactory.AddLabel(plate.GameObject, "Label", "", 24f, new Vector2(15f, 1f), depth: 3, font: style.Heavy);
        var more = plate.GameObject.AddComponent<MoreCoin>();
        more.coinLabel = label;
        return more;
    }

    public static BuySpPopup SpList(PopupManager popups, FrontEndStyle style, ResourceRegistry resources)
    {
        // Registers the template only once. Later calls reuse the first one, so a different style
        // passed then does not change the entries.
        if (!resources.Contains(BuySpPopup.ItemResource))
        {
            resources.Register(BuySpPopup.ItemResource, ItemTemplate(style));
        }

        var popup = MenuDialogs.Frame<BuySpPopup>(popups, style, "BuySpPopup", new Vector2(560f, 330f), "SP", depth: 40);
        var grid = UIFactory.Child(popup.GameObject, "Grid", new Vector2(-150f, -5f)).AddComponent<Grid>();
        // Cards are 130 wide, so columns are 150 apart. With the grid at x = -150, a first card on
        // its origin puts three at -150, 0 and 150, centred in the dialog.
        grid.CellWidth = ItemSize.X + 20f;
        grid.CellHeight = ItemSize.Y;
        popup.spItemGrid = grid;
        popup.closeButton = UIFactory.AddButton(popup.GameObject, "BtnClose", style.Atlas, "btn_blue", new Vector2(0f, -125f), new Vector2(160f, 50f), depth: 3, caption: "Close", font: style.Heavy);
        popups.buySpPopup = popup;
        return popup;
    }

    private static GameObject ItemTemplate(FrontEndStyle style)
    {
        var holder = new GameObject("SpItemTemplate");
        var button = UIFactory.AddButton(holder, "SpItem", style.Atlas, "card", Vector2.Zero, ItemSize, depth: 4);
        var obj = button.GameObject;
        // The button is created under a temporary holder and then detached, so the registered
        // template is the card itself, with no parent.
        obj.Transform.SetParent(null, false);
        var item = obj.AddComponent<SpItem>();
        item.button = button;
        item.foregroundSprite = UIFactory.AddSprite(obj, "Icon", style.Atlas, "icon_energy", new Vector2(0f, 25f), depth: 5);
        item.spNumLabel = UIFactory.AddLabel(obj, "SpNum", "", 22f, new Vector2(0f, -25f), depth: 5, font: style.Heavy);
        item.spNumLabel.Color = MenuDialogs.Ink;
        // The small coin and the price label share the row at y = -60, under the amount at -25 and
        // the icon at 25.
        UIFactory.AddSprite(obj, "Coin", style.Atlas, "icon_coin", new Vector2(-30f, -60f), new Vector2(24f), depth: 5);
        item.priceLabel = UIFactory.AddLabel(obj, "Price", "", 20f, new Vector2(12f, -60f), depth: 5, font: style.Heavy);
        item.priceLabel.Color = MenuDialogs.Ink;
        return obj;
    }
}
