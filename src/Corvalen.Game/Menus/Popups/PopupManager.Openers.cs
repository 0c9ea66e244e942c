using Corvalen.Game.Core;

namespace Corvalen.Game.Menus.Popups;

public sealed partial class PopupManager
{
    public MessageBoxPopup? msgBoxPopup;
    public OptionsPopup? optionsPopup;
    public ExitAppPopup? exitAppPopup;
    public RatingPopup? ratingPopup;
    public CreditPopup? creditPopup;
    public WarehousePopup? warehousePopup;
    public PopupBase? buySpPopup;
    public PopupBase? dailyBonusPopup;
    public PopupBase? slotPopup;

    public void PopupMsgBox(UINotificaionArgs e) => Open(msgBoxPopup, p => ((MessageBoxPopup)p).CallNotification(e), raise: true);

    public void PopupSp() => Open(buySpPopup, Show, raise: true);

    public void PopupOptions() => Open(optionsPopup, Show, raise: true);

    /// <summary>Opens the daily bonus; its rewards show on the top panel, which is brought back if hidden.</summary>
    public void PopupDailyBonus()
    {
        if (Open(dailyBonusPopup, Show, raise: true) && TopPanel is { GameObject.ActiveSelf: false } top)
        {
            top.GameObject.SetActive(true);
        }
    }

    public void PopupSlot() => Open(slotPopup, Show, raise: true);

    public void PopupRating() => Open(ratingPopup, Show, raise: false);

    public void PopupCredit() => Open(creditPopup, Show, raise: false);

    public void PopupExitApp() => Open(exitAppPopup, Show, raise: false);

    public void PopupWarehouse() => Open(warehousePopup, Show, raise: true);

    private static void Show(PopupBase popup) => popup.Show();
}
