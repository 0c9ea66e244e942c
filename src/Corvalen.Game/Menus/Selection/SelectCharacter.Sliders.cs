/*
 * Turns the shown item's attributes into slider positions, percent labels and names.
 * RefreshSliders picks the character or board by isShowingChar, sets the sliders, and then has
 * RefreshLabels read them back, so the labels must come after the sliders. A character's value is
 * placed between the range's limits, while a board's bonus is measured as a share of the range's
 * width.
 */
using System.Globalization;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

public sealed partial class SelectCharacter
{
    /// <summary>Slider position of a character attribute within its range.</summary>
    public static float ToSlider(double value, float min, float max) => (float)((value - min) / (max - min));

    /// <summary>Slider position of a board's bonus: its share of the range's width.</summary>
    public static float BonusToSlider(double bonus, float min, float max) => (float)(bonus / (max - min));

    /// <summary>Shows the shown item's attributes, the pending upgrade and, outside an upgrade, the names.</summary>
    public void RefreshSliders()
    {
        if (isShowingChar && At(chars, currCharIdx) is { } c)
        {
            // Steps bought in upgrade mode stay in the changed fields until FinishUpgrade, so they
            // are added here or a refresh would drop them from view. In a range of 10 to 20, a
            // value of 15 with two steps of 0.01 gives 0.5 + 0.02 = 0.52.
            SetSlider(moveforwardSpeedSlider, ToSlider(c.AjustedAttr.maxForwardSpeed, moveforwardSpeedMinLimit, moveforwardSpeedMaxLimit) + changedMoveforwardSpeed);
            SetSlider(skillSpeedSlider, ToSlider(c.AjustedAttr.skillingSpeed, skillingSpeedMinLimit, skillingSpeedMaxLimit) + changedSkillingSpeed);
            SetSlider(inAirGravAccSlider, ToSlider(c.AjustedAttr.inAirGravAcc, inAirGravAccMinLimit, inAirGravAccMaxLimit) + changedInAirGravAcc);
            // The limits use the same range as the values, since Step subtracts one slider from
            // the other to see whether a step still fits.
            SetSlider(moveforwardSpeedLimitSlider, ToSlider(c.UpperLimitAttr.maxForwardSpeed, moveforwardSpeedMinLimit, moveforwardSpeedMaxLimit));
            SetSlider(skillSpeedLimitSlider, ToSlider(c.UpperLimitAttr.skillingSpeed, skillingSpeedMinLimit, skillingSpeedMaxLimit));
            SetSlider(inAirGravAccLimitSlider, ToSlider(c.UpperLimitAttr.inAirGravAcc, inAirGravAccMinLimit, inAirGravAccMaxLimit));
        }
        else if (!isShowingChar && At(boards, currBoardIdx) is { } b)
        {
            var bonus = b.attrs;
            // A bonus is an amount to add, so the minimum is not taken off: 2 in a range of 10 to
            // 20 gives 0.2, where ToSlider would give -0.8.
            SetSlider(moveforwardSpeedSlider, BonusToSlider(bonus.maxForwardSpeed, moveforwardSpeedMinLimit, moveforwardSpeedMaxLimit));
            SetSlider(skillSpeedSlider, BonusToSlider(bonus.skillingSpeed, skillingSpeedMinLimit, skillingSpeedMaxLimit));
            SetSlider(inAirGravAccSlider, BonusToSlider(bonus.inAirGravAcc, inAirGravAccMinLimit, inAirGravAccMaxLimit));
        }

        RefreshLabels();
        // In upgrade mode the price of a step stands in place of the motto, which RefreshNames
        // would switch on again.
        if (!isUpgradingAttr)
        {
            RefreshNames();
        }
    }

    /// <summary>Each value label shows its slider × 100, rounded.</summary>
    public void RefreshLabels()
    {
        SetPercent(moveforwardSpeedLabel, moveforwardSpeedSlider);
        SetPercent(skillSpeedLabel, skillSpeedSlider);
        SetPercent(inAirGravAccLabel, inAirGravAccSlider);
    }

    private void RefreshNames()
    {
        if (isShowingChar && At(chars, currCharIdx) is { } c)
        {
            SetText(charNameLabel, c.Name, true);
            SetText(boardNameLabel, null, false);
            var mottos = ConfigManager.charactersConfig.mottos;
            // The unsigned comparison also catches a negative Id, which becomes a huge number; a
            // character without a motto gets an empty line.
            SetText(charMottoLabel, (uint)c.Id < (uint)mottos.Length ? mottos[c.Id] : "", true);
        }
        else if (!isShowingChar && At(boards, currBoardIdx) is { } b)
        {
            SetText(boardNameLabel, b.Name, true);
            SetText(charNameLabel, null, false);
            SetText(charMottoLabel, null, false);
        }
    }

    private static void SetSlider(Slider? slider, float value) => slider?.Set(value, notify: false);

    private static void SetPercent(Label? label, Slider? slider)
    {
        if (label is not null && slider is not null)
        {
            label.Text = MathF.Round(slider.Value * 100f).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetText(Label? label, string? text, bool shown)
    {
        if (label is null)
        {
            return;
        }

        // A null text leaves the label's old words in place, for callers that just want to hide
        // it.
        if (text is not null)
        {
            label.Text = text;
        }

        label.GameObject.SetActive(shown);
    }
}
