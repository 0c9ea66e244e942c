/*
 * Shows an amount with its price and charges the wallet when its button is pressed. Awake hooks
 * the button to OnBuy until destruction, while the list creating the entry calls Init. OnBuy
 * charges the stored price, which is 0 unless set, so Init must come before any purchase.
 */
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>One entry of the SP list: an amount for a price in coins. SP has no use yet, so buying only takes the coins.</summary>
public sealed class SpItem : Behaviour
{
    public const string IconPrefix = "sp";

    public Label? spNumLabel;
    public Label? priceLabel;
    public Sprite? foregroundSprite;
    public Button? button;
    public int price;
    public int spNum;

    private readonly ButtonHooks hooks = new();

    public void Init(int spNum, int price)
    {
        this.spNum = spNum;
        this.price = price;
        if (spNumLabel is not null)
        {
            spNumLabel.Text = spNum.ToString(CultureInfo.InvariantCulture);
        }

        if (priceLabel is not null)
        {
            priceLabel.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        // An amount of 50 gives the name sp50, the same pattern SpImages.AddTo uses when filling
        // the atlas.
        foregroundSprite?.Set(IconPrefix + spNum.ToString(CultureInfo.InvariantCulture), pixelPerfect: true);
    }

    public void OnBuy()
    {
        AudioManager.Instance.PlayBtnSound();
        // A balance equal to the price suffices: 300 coins buy at 300 and leave 0.
        if (CoinManager.Coin < price)
        {
            return;
        }

        CoinManager.AddCoin(-price, true);
        CoinManager.AddSp(spNum, true);
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        hooks.Add(button, OnBuy);
    }

    protected override void OnDestroy() => hooks.Clear();
}
