using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The store frame around the showcase: opening it turns the showcase on, on the affordable item
/// when there is one; closing it turns the showcase off and brings the level list back.
/// </summary>
public sealed class ShowcaseFrame : PopupBase
{
    public SelectionPopups? stack;
    public SelectSceneContainer? scene;
    public Button? closeButton;
    private readonly ClickBindings clicks;

    public ShowcaseFrame() => clicks = new ClickBindings().On(() => closeButton, PressClose);

    public override void Show()
    {
        base.Show();
        Platform.HideFeatureView();
        if (scene is null)
        {
            return;
        }

        var offer = scene.ShouldShowCharOrBoardOrNot;
        if (!GameData.Instance.settingData.isTutorialOver || offer == 0)
        {
            scene.OnShowCharPanel();
        }
        else
        {
            scene.OnShowCharPanel(offer == 1, offer == 1 ? scene.MostExpensiveCharIdx : scene.MostExpensiveBoardIdx);
        }
    }

    public override void Hide()
    {
        base.Hide();
        scene?.OnHideCharPanel();
        Platform.ShowFeatureView();
    }

    public void PressClose() => stack?.CloseTopPopup();

    protected override void OnEnable() => clicks.Attach();

    protected override void OnDisable() => clicks.Detach();
}
