/*
 * Assembles the daily bonus popup in code: Build makes the frame and hint, has Day create a card
 * per reward day, then stores the card buttons in the popup's fields. Day lays out the layers of
 * one card, a glow, a claim plate and a received overlay, and hands it back in its waiting look.
 * Looks are changed by switching these child objects on or off, so their names and nesting matter
 * as much as their positions.
 */
using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Menus.DailyBonus;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.SlotMachine;

namespace Corvalen.Game.Scenes;

/// <summary>Builds the daily bonus dialog: seven day cards, each with its claimed, claimable and waiting looks.</summary>
public static class DailyBonusDialog
{
    /// <summary>
    /// Centre to centre: cards 90 wide leave gaps of 10, and seven span 690 of the frame's 760.
    /// </summary>
    private const float CardSpacing = 100f;
    private static readonly Vector2 CardSize = new(90f, 150f);
    private static readonly Color Claimed = Color.FromHex("4CC84A");

    public static DailyBonusPopup Build(PopupManager popups, FrontEndStyle style)
    {
        var popup = MenuDialogs.Frame<DailyBonusPopup>(popups, style, "DailyBonusPopup", new Vector2(760f, 330f), "DAILY BONUS", depth: 40);
        var obj = popup.GameObject;
        var hint = UIFactory.AddLabel(obj, "Hint", "Come back every day: each day pays more, and day 7 brings a board!", 20f, new Vector2(0f, 78f), depth: 3, font: style.Body);
        hint.Color = MenuDialogs.Ink;
        var days = new Button[DailyBonusRewards.Days];
        for (var i = 0; i < days.Length; i++)
        {
            days[i] = Day(obj, style, i);
        }

        // Index i holds day i + 1. These lines need at least seven entries; with fewer, the
        // indexing throws, and a card past the seventh would get no field.
        popup.day1Button = days[0];
        popup.day2Button = days[1];
        popup.day3Button = days[2];
        popup.day4Button = days[3];
        popup.day5Button = days[4];
        popup.day6Button = days[5];
        popup.day7Button = days[6];
        return popup;
    }

    private static Button Day(GameObject parent, FrontEndStyle style, int i)
    {
        // Centres the row on the fourth card: i = 0 gives x = -300, i = 3 gives 0 and i = 6 gives
        // 300.
        var at = new Vector2((i - 3) * CardSpacing, -35f);
        var last = i == DailyBonusRewards.Days - 1;
        var card = UIFactory.AddButton(parent, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), style.Atlas, "card", at, CardSize, depth: 4);
        var obj = card.GameObject;

        // The name comes from the popup's constant, so keep using it here. At 1.6 times the card,
        // 144 by 240, the glow shows around the edges from one depth below.
        var flow = UIFactory.AddSprite(obj, DailyBonusPopup.FlowPath, style.Atlas, "glow", Vector2.Zero, CardSize * 1.6f, depth: 3);
        flow.Color = Color.FromHex("FFC233");
        var pulse = flow.GameObject.AddComponent<TweenScale>();
        pulse.From = new Vector3(0.92f);
        pulse.To = new Vector3(1.08f);
        pulse.Duration = 0.7f;
        pulse.Style = TweenStyle.PingPong;
        pulse.TweenGroup = DailyBonusPopup.FlowTweenGroup;
        // Parented to the glow, so it is hidden and shown together with it.
        var today = UIFactory.AddLabel(flow.GameObject, "Today", "TODAY", 18f, new Vector2(0f, 90f), depth: 8, font: style.Heavy);
        today.Color = Color.FromHex("C25A00");

        var title = UIFactory.AddLabel(obj, "Day", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 20f, new Vector2(0f, 52f), depth: 6, font: style.Heavy);
        title.Color = MenuDialogs.Ink;
        var icon = last ? PayData.itemName[PayData.BOARD] : "icon_coin";
        UIFactory.AddSprite(obj, "Icon", style.Atlas, icon, new Vector2(0f, 8f), new Vector2(last ? 60f : 48f), depth: 6);

        var holder = UIFactory.Child(obj, "Sprite");
        var claim = UIFactory.Child(holder, "Claim");
        var plate = UIFactory.AddSprite(claim, "Plate", style.Atlas, "btn_orange", new Vector2(0f, -46f), new Vector2(78f, 34f), depth: 6, SpriteType.Sliced);
        // The last day shows a word instead of a number, so DayCoins is not read for it.
        var amount = last ? "BOARD" : DailyBonusRewards.DayCoins[i].ToString(CultureInfo.InvariantCulture);
        UIFactory.AddLabel(plate.GameObject, "Amount", amount, 18f, new Vector2(0f, 1f), depth: 7, font: style.Heavy);

        var received = UIFactory.Child(holder, "Received");
        // Five units smaller than the card on each side, and one depth above the icon and plate so
        // that it tints them.
        var veil = UIFactory.AddSprite(received, "Veil", style.Atlas, "white", Vector2.Zero, CardSize - new Vector2(10f), depth: 7);
        veil.Color = Claimed.WithAlpha(0.35f);
        var tick = UIFactory.AddSprite(received, "Check", style.Atlas, "circle", new Vector2(0f, -40f), new Vector2(44f), depth: 8);
        tick.Color = Claimed;
        UIFactory.AddSprite(tick.GameObject, "Mark", style.Atlas, "icon_check", Vector2.Zero, new Vector2(30f), depth: 9);
        // With the overlay and glow both off, only the plain card and its claim plate show at
        // first.
        received.SetActive(false);
        flow.GameObject.SetActive(false);
        return card;
    }
}
