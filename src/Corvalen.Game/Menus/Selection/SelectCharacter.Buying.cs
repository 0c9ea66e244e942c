/*
 * Sells the character or board on view for coins. OnBuy picks the item by isShowingChar and the
 * current index, lets Afford compare price and balance, then takes the coins, marks the item as
 * owned and saves. Showing the item again comes after that, because the price, lock and upgrade
 * button are drawn from OwnedByPlayer.
 */
using System.Globalization;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Menus.Selection;

public sealed partial class SelectCharacter
{
    public const string NotEnoughCoinsTitle = "Not enough coins";

    /// <summary>The buy button: the shown character or board, if the coins cover its price.</summary>
    public void OnBuy()
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        var balance = CoinManager.Coin;
        if (isShowingChar)
        {
            // Afford stands last, so its message box appears just for an item that exists and is
            // still for sale.
            if (At(chars, currCharIdx) is not { OwnedByPlayer: false } c || !Afford(c.Name, c.Price, balance))
            {
                return;
            }

            CoinManager.AddCoin(-c.Price, true);
            c.OwnedByPlayer = true;
            GameData.Save();
            ShowChar(currCharIdx);
            Platform.AnalyticsLog_BuyPlayer(c.Id);
            return;
        }

        if (At(boards, currBoardIdx) is not { OwnedByPlayer: false } b || !Afford(b.Name, b.Price, balance))
        {
            return;
        }

        CoinManager.AddCoin(-b.Price, true);
        b.OwnedByPlayer = true;
        GameData.Save();
        ShowBoard(currBoardIdx);
        Platform.AnalyticsLog_BuyBoard(b.Id);
    }

    /// <summary>The shown item is for sale (not owned) in the current view.</summary>
    public bool ShownIsForSale => isShowingChar
        ? At(chars, currCharIdx) is { OwnedByPlayer: false }
        : At(boards, currBoardIdx) is { OwnedByPlayer: false };

    /// <summary>
    /// A balance equal to the price is enough: 500 coins buy an item at 500, while 499 open the
    /// message box.
    /// </summary>
    private bool Afford(string name, int price, long balance)
    {
        if (balance >= price)
        {
            return true;
        }

        Tell(NotEnoughCoinsTitle, $"{name} costs {Coins(price)} coins. You have {Coins(balance)}.");
        return false;
    }

    /// <summary>A message box with one OK button.</summary>
    private void Tell(string title, string text) =>
        popups?.PopupMsgBox(new UINotificaionArgs { Title = title, Information = text, NMessageType = NMessageType.AskForOk });

    /// <summary>
    /// Groups thousands the same way in every culture: 12500 gives "12,500" and 0 gives "0".
    /// </summary>
    private static string Coins(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
