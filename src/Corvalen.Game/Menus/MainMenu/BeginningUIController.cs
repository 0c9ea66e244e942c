/*
 * Connects the main menu's buttons to scene switches, popups and the host platform. Awake attaches
 * every handler through one ButtonHooks and OnDestroy detaches them together. Handlers that open
 * the daily bonus or the slot machine also show the top panel, which is hidden again only by the
 * callback given to the popup manager.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.MainMenu;

/// <summary>The main menu's buttons. The top panel (with its back button) shows only over the daily bonus and the slot machine.</summary>
public sealed class BeginningUIController : Behaviour
{
    public const string NetworkNeededToast = "Network needed";

    /// <summary>Seconds the button's click is heard before the host's other-games page covers the game.</summary>
    public const float MoreGamesDelay = 0.1f;

    public Button? singlePlayerButton;
    public Button? shopButton;
    public Button? optionsButton;
    public Button? moreGamesButton;
    public Button? dailyBonusButton;
    public Button? slotButton;
    public Button? backButton;
    public PopupManager? popupManager;
    public GameObject? topPanel;

    /// <summary>
    /// Keeps its own reference to each hooked button, so clearing still reaches the slot button
    /// after MainMenuSceneMgr has set slotButton to null.
    /// </summary>
    private readonly ButtonHooks hooks = new();

    /// <summary>
    /// DailyBonusPopup calls this after saving a claim, so the badge is worked out from the new
    /// claim time. Without the button or its component nothing happens.
    /// </summary>
    public void RefreshDailyBonusBtn() => dailyBonusButton?.GetComponent<DailyBonusBtn>()?.Refresh();

    public void OnSinglePlayer()
    {
        AudioManager.Instance.PlayBtnSound();
        SceneManager.SwitchToSelecting();
    }

    public void OnShop()
    {
        AudioManager.Instance.PlayBtnSound();
        SceneManager.SwitchToSelecting(true);
    }

    public void OnOptions()
    {
        AudioManager.Instance.PlayBtnSound();
        popupManager?.PopupOptions();
    }

    public void OnMoreGames()
    {
        AudioManager.Instance.PlayBtnSound();
        Invoke(nameof(Platform.ShowMoreGames), Platform.ShowMoreGames, MoreGamesDelay);
    }

    public void OnDailyBonus()
    {
        AudioManager.Instance.PlayBtnSound();
        // Checked before anything opens, so offline the player gets only the toast and the top
        // panel stays as it was.
        if (!Platform.IsOnline())
        {
            Platform.ToastShort(NetworkNeededToast);
            return;
        }

        popupManager?.PopupDailyBonus();
        topPanel?.SetActive(true);
    }

    public void OnSlot()
    {
        AudioManager.Instance.PlayBtnSound();
        popupManager?.PopupSlot();
        topPanel?.SetActive(true);
    }

    public void OnBack()
    {
        AudioManager.Instance.PlayBtnSound();
        // The result is ignored here, whereas the back key in MainMenuSceneMgr uses it to decide
        // whether to ask about leaving the game.
        popupManager?.CloseTopPopup();
    }

    protected override void Awake()
    {
        hooks.Add(singlePlayerButton, OnSinglePlayer);
        hooks.Add(shopButton, OnShop);
        hooks.Add(optionsButton, OnOptions);
        hooks.Add(moreGamesButton, OnMoreGames);
        hooks.Add(dailyBonusButton, OnDailyBonus);
        hooks.Add(slotButton, OnSlot);
        hooks.Add(backButton, OnBack);
        popupManager?.SetPopupEmptyDele(HideTopPanel);
    }

    protected override void OnDestroy() => hooks.Clear();

    private void HideTopPanel() => topPanel?.SetActive(false);
}
