using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Menus.Selection;

public sealed partial class SelectCharacter
{
    public const string UpgradeCaption = "Upgrade";
    public const string FinishCaption = "Finish";

    /// <summary>How far a value slider must stay below its limit for one more step.</summary>
    private const float LimitMargin = 0.00001f;

    /// <summary>One step is this share of an attribute's range.</summary>
    private const float StepSize = 0.01f;

    /// <summary>The upgrade button: starts the upgrade mode, or finishes the one in progress.</summary>
    public void OnUpgrade()
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        if (isUpgradingAttr)
        {
            FinishUpgrade();
            return;
        }

        isUpgradingAttr = true;
        RefreshArrows();

        // The rider's name stays; the price of a step takes the motto's place.
        charMottoLabel?.GameObject.SetActive(false);
        if (upgradePriceLabel is not null)
        {
            upgradePriceLabel.Text = StepPriceText(pricePerAttr);
        }

        SetCaption(upgradeButton, FinishCaption);
        SetUpgraders(true);
    }

    public void OnUpgradeMoveforwardSpeed() => Step(moveforwardSpeedSlider, moveforwardSpeedLimitSlider, ref changedMoveforwardSpeed);

    public void OnUpgradeSkillSpeed() => Step(skillSpeedSlider, skillSpeedLimitSlider, ref changedSkillingSpeed);

    public void OnUpgradeInAirGravAcc() => Step(inAirGravAccSlider, inAirGravAccLimitSlider, ref changedInAirGravAcc);

    /// <summary>Adds the bought steps to the character's attributes and stores them.</summary>
    public void FinishUpgrade()
    {
        if (At(chars, currCharIdx) is { } c)
        {
            c.AjustedAttr.maxForwardSpeed += changedMoveforwardSpeed * (moveforwardSpeedMaxLimit - moveforwardSpeedMinLimit);
            c.AjustedAttr.skillingSpeed += changedSkillingSpeed * (skillingSpeedMaxLimit - skillingSpeedMinLimit);
            c.AjustedAttr.inAirGravAcc += changedInAirGravAcc * (inAirGravAccMaxLimit - inAirGravAccMinLimit);
        }

        GameData.Save();
        changedMoveforwardSpeed = changedSkillingSpeed = changedInAirGravAcc = 0f;
        EndUpgradeMode();
        Platform.AnalyticsLog_UpgradePlayer(currCharIdx);
        RaiseChanged();
    }

    /// <summary>Gives back the coins of the bought steps and puts the sliders back.</summary>
    public void OnCancelUpgrade()
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        var steps = Steps(changedMoveforwardSpeed) + Steps(changedSkillingSpeed) + Steps(changedInAirGravAcc);
        if (steps > 0)
        {
            CoinManager.AddCoin(steps * (long)pricePerAttr, true);
        }

        Lower(moveforwardSpeedSlider, changedMoveforwardSpeed);
        Lower(skillSpeedSlider, changedSkillingSpeed);
        Lower(inAirGravAccSlider, changedInAirGravAcc);
        changedMoveforwardSpeed = changedSkillingSpeed = changedInAirGravAcc = 0f;
        RefreshLabels();
        EndUpgradeMode();
        upgradeButton?.GameObject.SetActive(true);
        RaiseChanged();
    }

    /// <summary>Asks the player to finish or cancel the upgrade first.</summary>
    public void ConfirmUpgradesWarning() => Tell("Warning", "Confirm or cancel your upgrades before continuing.");

    private void Step(Slider? value, Slider? limit, ref float changed)
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        if (value is null || limit is null || limit.Value - value.Value <= LimitMargin)
        {
            return;
        }

        var balance = CoinManager.Coin;
        if (balance < pricePerAttr)
        {
            Tell(NotEnoughCoinsTitle, $"An upgrade step costs {Coins(pricePerAttr)} coins. You have {Coins(balance)}.");
            return;
        }

        value.Set(value.Value + StepSize, notify: false);
        changed += StepSize;
        CoinManager.AddCoin(-pricePerAttr, true);
        RefreshLabels();
        RaiseChanged();
    }

    private void EndUpgradeMode()
    {
        isUpgradingAttr = false;
        RefreshArrows();
        if (isShowingChar)
        {
            charNameLabel?.GameObject.SetActive(true);
            charMottoLabel?.GameObject.SetActive(true);
        }

        SetCaption(upgradeButton, UpgradeCaption);
        SetUpgraders(false);
    }

    /// <summary>The upgrade mode's line about the price of one step.</summary>
    public static string StepPriceText(int price) => $"Each + costs {Coins(price)} coins";

    private static long Steps(float changed) => (long)MathF.Round(changed * 100f);

    private static void Lower(Slider? slider, float by) => slider?.Set(slider.Value - by, notify: false);

    private static void SetCaption(Button? button, string text)
    {
        if (button?.Transform.Find("Label")?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
