using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The store frame around the selection scene's character and board showcase. Opening it turns
/// the showcase on, on the affordable item when there is one; closing it turns the showcase off,
/// or, opened straight from the main menu's store button, goes back to the main menu.
/// </summary>
public sealed class WarehousePopup : PopupBase
{
    /// <summary>The selection scene that carries the showcase.</summary>
    public SelectSceneContainer? scene;

    /// <summary>The frame's own way out, besides the scene's back button and key.</summary>
    public Button? closeButton;

    private readonly ButtonHooks hooks = new();

    public override void Show()
    {
        base.Show();
        if (!SceneManager.ShowShopImmedietlyInSelecting)
        {
            Platform.HideFeatureView();
        }

        if (scene is null)
        {
            return;
        }

        if (!GameData.Instance.settingData.isTutorialOver)
        {
            scene.OnShowCharPanel();
            return;
        }

        switch (scene.ShouldShowCharOrBoardOrNot)
        {
            case 1:
                scene.OnShowCharPanel(true, scene.MostExpensiveCharIdx);
                break;
            case -1:
                scene.OnShowCharPanel(false, scene.MostExpensiveBoardIdx);
                break;
            default:
                scene.OnShowCharPanel();
                break;
        }
    }

    public override void Hide()
    {
        if (SceneManager.ShowShopImmedietlyInSelecting)
        {
            AudioManager.Instance.PlayBtnSound();
            SceneManager.SwitchToMainMenu();
            SceneManager.ShowShopImmedietlyInSelecting = false;
            return;
        }

        base.Hide();
        scene?.OnHideCharPanel();
        Platform.ShowFeatureView();
    }

    public void PressClose() => CloseSelf();

    protected override void OnEnable() => hooks.Add(closeButton, PressClose);

    protected override void OnDisable() => hooks.Clear();
}
