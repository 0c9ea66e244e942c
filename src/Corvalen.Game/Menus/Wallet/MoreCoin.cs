using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>A scene's coin balance on screen; the wallet makes it count after every change.</summary>
public sealed class MoreCoin : Behaviour
{
    public Label? coinLabel;

    public void UpdateLabel(long coin)
    {
        if (coinLabel is not null)
        {
            coinLabel.Text = coin.ToString("#,0", CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => UpdateLabel(GameData.Instance.playerData.coin);
}
