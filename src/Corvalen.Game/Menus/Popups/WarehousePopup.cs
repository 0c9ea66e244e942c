using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The store frame around the selection scene's character and board showcase. Opened straight from
/// the main menu's store button, closing it goes back to the main menu.
/// </summary>
public sealed class WarehousePopup : PopupBase
{
    /// <summary>The selection scene's showcase, set by that scene.</summary>
    public IWarehouseShowcase? showcase;

    public override void Show()
    {
        base.Show();
        if (!SceneManager.ShowShopImmedietlyInSelecting)
        {
            Platform.HideFeatureView();
        }

        if (showcase is null)
        {
            return;
        }

        if (!GameData.Instance.settingData.isTutorialOver)
        {
            showcase.OnShowCharPanel();
            return;
        }

        switch (showcase.ShouldShowCharOrBoardOrNot)
        {
            case 1:
                showcase.OnShowCharPanel(true, showcase.MostExpensiveCharIdx);
                break;
            case -1:
                showcase.OnShowCharPanel(false, showcase.MostExpensiveBoardIdx);
                break;
            default:
                showcase.OnShowCharPanel();
                break;
        }
    }

    public override void Hide()
    {
        if (SceneManager.ShowShopImmedietlyInSelecting)
        {
            SceneManager.SwitchToMainMenu();
            SceneManager.ShowShopImmedietlyInSelecting = false;
            return;
        }

        base.Hide();
        showcase?.OnHideCharPanel();
        Platform.ShowFeatureView();
    }
}
