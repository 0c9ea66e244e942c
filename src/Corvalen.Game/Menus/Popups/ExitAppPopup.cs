using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Host;

namespace Corvalen.Game.Menus.Popups;

/// <summary>Asks whether to leave the game; it makes room for the host's advertisement while that shows.</summary>
public sealed class ExitAppPopup : PopupBase
{
    /// <summary>Heights of the title and the buttons without and with an advertisement between them.</summary>
    public const float TitleY = 85f;
    public const float ButtonsY = -90f;
    public const float TitleYWithAd = 170f;
    public const float ButtonsYWithAd = -180f;

    public Label? titleLabel;
    public Button? yesButton;
    public Button? cancelButton;
    public Button? moreGameButton;

    public override Button? DefaultButton => cancelButton;

    private readonly ButtonHooks hooks = new();
    private Host.OnFullSCreenExitClosedListener? onAdClosed;

    public override void Show()
    {
        Log.Warning("ExitAppPopup show");
        base.Show();
    }

    public void OnYes() => Runtime.Quit();

    public void OnCancel()
    {
        Platform.HideFullScreenSmall();
        CloseSelf();
    }

    public void OnMoreGames() => Platform.ShowMoreGames();

    /// <summary>The advertisement closed: title and buttons move back together.</summary>
    public void CloseAd() => Place(TitleY, ButtonsY);

    /// <summary>Makes room above and below an advertisement.</summary>
    public void ShowAd() => Place(TitleYWithAd, ButtonsYWithAd);

    protected override void OnEnable()
    {
        hooks.Add(yesButton, OnYes);
        hooks.Add(cancelButton, OnCancel);
        hooks.Add(moreGameButton, OnMoreGames);
        onAdClosed ??= CloseAd;
        Platform.Instance.RegisterFullScreenExitClosedListener(onAdClosed);
    }

    protected override void OnDisable()
    {
        hooks.Clear();
        if (onAdClosed is not null)
        {
            Platform.Instance.UnRegisterFullScreenExitClosedListener(onAdClosed);
        }
    }

    private void Place(float titleY, float buttonsY)
    {
        SetY(titleLabel, titleY);
        SetY(yesButton, buttonsY);
        SetY(cancelButton, buttonsY);
        SetY(moreGameButton, buttonsY);
    }

    private static void SetY(Component? c, float y)
    {
        if (c is not null)
        {
            var p = c.Transform.LocalPosition;
            c.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }
}
