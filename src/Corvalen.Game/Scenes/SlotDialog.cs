/*
 * Assembles the slot machine popup from two views that take turns: the machine with its reels and
 * spin button, and the award display. Build gathers the first under a single MachineView object,
 * calls Reels for the machine and Award for the prizes, and then links them through the popup, the
 * machine and the AwardWindow. The award view starts inactive and lies in a higher panel than the
 * reels. Its geometry is all derived from the prize window's size and centre, so that window, the
 * strips, the frame and the shade stay aligned.
 */
using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.SlotMachine;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Builds the slot machine dialog: the three reels behind a clipping window with the pay row marked,
/// the spin button, and the prize display with its camera window and anchors.
/// </summary>
public static class SlotDialog
{
    /// <summary>
    /// Base layer of the dialog; the reel window uses 41 and the award view 42, so the order is
    /// frame, reels, prizes.
    /// </summary>
    private const int Depth = 40;
    private static readonly Vector2 BodySize = new(560f, 380f);
    /// <summary>
    /// Holds three strips 104 wide at a pitch of 110. The outer ones end at 110 + 52 = 162, 6 short
    /// of the window's edge at 168, and the gaps between strips are 6 too.
    /// </summary>
    private static readonly Vector2 ReelWindow = new(336f, 196f);
    private static readonly float ReelsY = 12f;
    private static readonly float SpinY = -140f;

    // The prize display lies within the body: one frame holds the heading's strip, the window the
    // prize camera draws into, and the button's strip, so nothing of it stands over the prizes.
    private static readonly Vector2 PrizeWindow = new(512f, 236f);
    /// <summary>
    /// With a height of 236 the prize window runs from -120 to 116 in the dialog.
    /// </summary>
    private static readonly Vector2 PrizeCentre = new(0f, -2f);
    /// <summary>
    /// Height of each strip: the heading's fills 116 to 170, the button's -174 to -120.
    /// </summary>
    private const float StripHeight = 54f;
    /// <summary>
    /// Thickness of the border around window and strips. The whole frame comes to 540 by 372, just
    /// inside the body of 560 by 380.
    /// </summary>
    private const float PrizeFrame = 14f;
    private static readonly Color StripColour = Color.FromHex("1B2F55");
    private static readonly Color Shade = new(0.02f, 0.05f, 0.12f, 0.55f);

    public static SlotPopup Build(PopupManager popups, FrontEndStyle style)
    {
        var popup = MenuDialogs.Frame<SlotPopup>(popups, style, "SlotPopup", BodySize, "SLOT MACHINE", depth: Depth);
        var obj = popup.GameObject;
        var machineView = UIFactory.Child(obj, "MachineView");
        // The dialog's own background and title move under the machine view, so the single entry
        // in alsoHidden further down covers them too.
        foreach (var name in new[] { "Body", "Title" })
        {
            obj.Transform.Find(name)!.SetParent(machineView.Transform, false);
        }

        var machine = Reels(machineView, style);
        popup.slotMachine = machine;
        popup.spinButton = UIFactory.AddButton(machineView, "BtnSpin", style.Atlas, "btn_orange", new Vector2(0f, SpinY), new Vector2(200f, 60f), depth: 3, caption: "SPIN", captionSize: 30f, font: style.Heavy);
        UIFactory.AddSprite(machineView, "CostCoin", style.Atlas, "icon_coin", new Vector2(140f, SpinY), new Vector2(30f), depth: 3);
        // The price is read from the machine rather than written here, so Reels has to run before
        // this label is made.
        var cost = UIFactory.AddLabel(machineView, "Cost", machine.costPerSpin.ToString(CultureInfo.InvariantCulture), 22f, new Vector2(162f, SpinY), depth: 3, font: style.Heavy);
        cost.Pivot = Pivot.Left;
        cost.Color = MenuDialogs.Ink;

        var award = Award(obj, style, out var collect);
        // The award view gets the machine view to hide along with it, since its hollow frame would
        // otherwise leave the machine in sight.
        award.GetComponent<AwardWindow>()!.alsoHidden = [machineView];
        popup.AwardPanel = award.GameObject;
        popup.collectButton = collect;
        // The machine needs the award manager, which is only built after it, so this link is made
        // last.
        machine.slotAwardMngr = award;
        return popup;
    }

    private static SlotMachine Reels(GameObject parent, FrontEndStyle style)
    {
        UIFactory.AddSprite(parent, "ReelFrame", style.Atlas, "panel_dark", new Vector2(0f, ReelsY), ReelWindow + new Vector2(24f), depth: 2, SpriteType.Sliced);
        var window = UIFactory.Child(parent, "Reels", new Vector2(0f, ReelsY));
        var clip = window.AddComponent<Panel>();
        // The reels have a panel of their own because clipping applies to a panel's contents;
        // frame, arrows and buttons outside it stay uncut.
        clip.Depth = Depth + 1;
        clip.Clipping = true;
        clip.ClipSize = ReelWindow;
        for (var r = 0; r < 3; r++)
        {
            // Reels 0, 1 and 2 stand at x -110, 0 and 110. Depth 0 keeps the strips behind the pay
            // row at 1 and the symbols at 2.
            var strip = UIFactory.AddSprite(window, "Strip" + r.ToString(CultureInfo.InvariantCulture), style.Atlas, "white", new Vector2(110f * (r - 1), 0f), new Vector2(104f, ReelWindow.Y), depth: 0);
            strip.Color = Color.FromHex("F4F7FB");
        }

        // Marks the middle of the window, 66 high against cells of 70, so it stays just within one
        // row.
        var payRow = UIFactory.AddSprite(window, "PayRow", style.Atlas, "white", Vector2.Zero, new Vector2(ReelWindow.X, 66f), depth: 1);
        payRow.Color = Color.FromHex("FFC233").WithAlpha(0.35f);
        // The names tell the side, not the direction: the left marker uses the right-pointing icon
        // so that both point inwards at the pay row.
        UIFactory.AddSprite(parent, "ArrowLeft", style.Atlas, "icon_arrow_right", new Vector2(-(ReelWindow.X / 2f) - 28f, ReelsY), new Vector2(30f), depth: 3);
        UIFactory.AddSprite(parent, "ArrowRight", style.Atlas, "icon_arrow_left", new Vector2((ReelWindow.X / 2f) + 28f, ReelsY), new Vector2(30f), depth: 3);

        // The machine sits inside the clipping window, so that cells placed under it are cut off
        // at the window's edges.
        var machineObj = UIFactory.Child(window, nameof(SlotMachine));
        var machine = machineObj.AddComponent<SlotMachine>();
        machine.cellTemplate = CellTemplate(style);
        return machine;
    }

    /// <summary>A detached cell: the tile and its symbol image; the machine copies it for every cell.</summary>
    private static GameObject CellTemplate(FrontEndStyle style)
    {
        var cell = new GameObject("Tile");
        cell.AddComponent<Widget>().Size = new Vector2(110f, 70f);
        var tile = cell.AddComponent<Tile>();
        // The first pay item is only a starting image for the template.
        tile.sprites = UIFactory.AddSprite(cell, "Sprite", style.Atlas, PayData.itemName[0], Vector2.Zero, depth: 2);
        return cell;
    }

    /// <summary>
    /// Builds the inactive prize view. The collect button comes back through the out parameter
    /// because the popup, not the award manager, keeps it.
    /// </summary>
    private static SlotAwardManager Award(GameObject popup, FrontEndStyle style, out Button collect)
    {
        var obj = UIFactory.Child(popup, "AwardPanel");
        obj.AddComponent<Panel>().Depth = Depth + 2;
        var window = obj.AddComponent<AwardWindow>();
        var award = obj.AddComponent<SlotAwardManager>();

        // The shade goes around the window, never over it: the prize camera draws before every widget.
        // The bands above and below span the screen; the pieces at the sides fill the window's height.
        var half = PrizeWindow / 2f;
        // Large enough to run past the screen's edges. The top piece, for example, is centred at
        // 118 - 2 + 2000 = 2116, so its lower edge lies exactly on the window's top at 116.
        const float far = 4000f;
        ShadePiece(obj, style, "ShadeTop", new Vector2(PrizeCentre.X, PrizeCentre.Y + half.Y + (far / 2f)), new Vector2(far * 2f, far));
        ShadePiece(obj, style, "ShadeBottom", new Vector2(PrizeCentre.X, PrizeCentre.Y - half.Y - (far / 2f)), new Vector2(far * 2f, far));
        // Only as high as the window; a taller piece would overlap the bands above and below and
        // darken the overlap twice.
        ShadePiece(obj, style, "ShadeLeft", new Vector2(PrizeCentre.X - half.X - (far / 2f), PrizeCentre.Y), new Vector2(far, PrizeWindow.Y));
        ShadePiece(obj, style, "ShadeRight", new Vector2(PrizeCentre.X + half.X + (far / 2f), PrizeCentre.Y), new Vector2(far, PrizeWindow.Y));
        // Grows the window by the border on all sides and by one strip at the top and one at the
        // bottom.
        var frameSize = PrizeWindow + new Vector2(2f * PrizeFrame, (2f * PrizeFrame) + (2f * StripHeight));
        var frame = UIFactory.AddSprite(obj, "Frame", style.Atlas, "panel", PrizeCentre, frameSize, depth: 1, SpriteType.Sliced);
        // The centre must stay open, since a filled panel would be drawn over the prizes.
        frame.FillCenter = false;
        var headY = PrizeCentre.Y + half.Y + (StripHeight * 0.5f);
        var footY = PrizeCentre.Y - half.Y - (StripHeight * 0.5f);
        UIFactory.AddSprite(obj, "HeadStrip", style.Atlas, "white", new Vector2(PrizeCentre.X, headY), new Vector2(PrizeWindow.X, StripHeight), depth: 2).Color = StripColour;
        UIFactory.AddSprite(obj, "FootStrip", style.Atlas, "white", new Vector2(PrizeCentre.X, footY), new Vector2(PrizeWindow.X, StripHeight), depth: 2).Color = StripColour;

        var view = UIFactory.Child(obj, "Window", PrizeCentre);
        // An empty widget that marks the area for both AwardWindow and PrizeCamera, so the two
        // work from the same rectangle.
        var hole = view.AddComponent<Widget>();
        hole.Size = PrizeWindow;
        window.window = hole;
        view.AddComponent<UICollider>();
        var cam = UIFactory.Child(obj, "PrizeCamera");
        var view3D = cam.AddComponent<Camera>();
        view3D.BackgroundColor = Color.FromHex("24406E");
        var prizeCamera = cam.AddComponent<PrizeCamera>();
        prizeCamera.view = view3D;
        prizeCamera.window = hole;

        var heading = UIFactory.AddLabel(obj, "Title", SlotAwardManager.WinTitle, 34f, new Vector2(0f, headY), depth: 3, font: style.Heavy);
        heading.Color = Color.FromHex("FFD23F");
        heading.Effect = LabelEffect.Outline;
        heading.EffectColor = MenuDialogs.Ink;
        award.titleLabel = heading;
        // The button is 8 lower than its strip, which leaves 4 free above and below it.
        collect = UIFactory.AddButton(obj, "BtnCollect", style.Atlas, "btn_green", new Vector2(0f, footY), new Vector2(200f, StripHeight - 8f), depth: 3, caption: "COLLECT", font: style.Heavy);

        for (var k = 0; k < 3; k++)
        {
            // Three anchors numbered from 0, at x -170, 0 and 170 and y 8. The prefix comes from
            // SlotAwardManager, so names and numbering have to match what it uses.
            UIFactory.Child(obj, SlotAwardManager.AnchorName + k.ToString(CultureInfo.InvariantCulture), new Vector2(170f * (k - 1), PrizeCentre.Y + 10f));
        }

        var coin = UIFactory.Child(obj, "CoinFigure");
        UIFactory.AddSprite(coin, "Icon", style.Atlas, "icon_coin", new Vector2(0f, 22f), new Vector2(80f), depth: 3);
        award.coinLabel = UIFactory.AddLabel(coin, "Label", "", 30f, new Vector2(0f, -38f), depth: 4, font: style.Heavy);
        award.coinLabel.Effect = LabelEffect.Outline;
        award.coinLabel.EffectColor = MenuDialogs.Ink;
        award.coinObj = coin;
        // The coin figure has its own switch, so showing the award panel does not by itself show
        // the coins.
        coin.SetActive(false);
        obj.SetActive(false);
        return award;
    }

    /// <summary>
    /// One piece of the dimming around the prize window. Its collider takes the touches that fall
    /// on it, so they do not reach what lies beneath.
    /// </summary>
    private static void ShadePiece(GameObject parent, FrontEndStyle style, string name, Vector2 at, Vector2 size)
    {
        var piece = UIFactory.AddSprite(parent, name, style.Atlas, "white", at, size, depth: 0);
        piece.Color = Shade;
        piece.ReachesPastScreen = true;
        piece.GameObject.AddComponent<UICollider>();
    }
}
