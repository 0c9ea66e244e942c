using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI;
using Corvalen.Game.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Wallet;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The root of the selection screen: the level list, the store frame with the showcase, the
/// balance and the way on to the race or back to the main menu.
/// </summary>
public sealed partial class SelectSceneContainer : Behaviour
{
    public const string GuideName = "GuideManager";

    private static SelectSceneContainer? instance
    {
        get => SceneSingleton.Get<SelectSceneContainer>();
        set => SceneSingleton.Set(value);
    }

    public GameObject? uiRoot;
    public GameObject? charPanel;
    public GameObject? racePanel;
    public PopupManager? popupManager;
    public Button? backButton;
    public Button? warehouseButton;

    /// <summary>Opens the opponent line-up.</summary>
    public Button? lineUpButton;
    public MultiPlayerManager? lineUp;
    public Label? selectionLabel;
    public Camera? mainCam;
    public SelectCharacter? selectChar;
    public SelectRacetrack? selectRace;

    public bool isShowingChar = true;
    public int shouldShowCharOrBoardOrNot;
    public int mostExpensiveCharIdx = -1;
    public int mostExpensiveBoardIdx = -1;

    private readonly ButtonHooks hooks = new();

    public static SelectSceneContainer Instance =>
        instance ??= SceneSingleton.FindOrCreate<SelectSceneContainer>(nameof(SelectSceneContainer));

    public int ShouldShowCharOrBoardOrNot => shouldShowCharOrBoardOrNot;

    public int MostExpensiveCharIdx => mostExpensiveCharIdx;

    public int MostExpensiveBoardIdx => mostExpensiveBoardIdx;

    /// <summary>Finds the affordable item the store frame should open on.</summary>
    public void CalcCharOrBoardCanBuy()
    {
        var data = GameData.Instance.playerData;
        var offer = StoreOffer.Find(selectChar?.chars ?? data.characters, selectChar?.boards ?? data.boards, CoinManager.Coin);
        mostExpensiveCharIdx = offer.MostExpensiveCharIdx;
        mostExpensiveBoardIdx = offer.MostExpensiveBoardIdx;
        shouldShowCharOrBoardOrNot = offer.ShouldShowCharOrBoardOrNot;
    }

    /// <summary>The store button: opens the store frame on the affordable item, once.</summary>
    public void ShowWarehouse()
    {
        Badge?.SetActive(false);
        popupManager?.PopupWarehouse();
        shouldShowCharOrBoardOrNot = 0;
    }

    /// <summary>The line-up button: the opponent line-up over the level list.</summary>
    public void ShowLineUp()
    {
        AudioManager.Instance.PlayBtnSound();
        lineUp?.Show();
    }

    public void OnShowCharPanel() => OpenShowcase(() => selectChar?.Show());

    public void OnShowCharPanel(bool isShowChar, int idx) => OpenShowcase(() => selectChar?.Show(isShowChar, idx));

    public void OnHideCharPanel()
    {
        selectChar?.Hide();
        selectRace?.Show();
        selectRace?.Refresh();
        SetCamera(false);
        isShowingChar = false;
        RefreshSelectionLabel();
    }

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        // The scene sets the buttons after this was enabled.
        HookButtons();
        var settings = GameData.Instance.settingData;
        if (!settings.isTutorialOver && Runtime.Find(GuideName) is null && Runtime.Resources.Load<GameObject>(GuideManager.ResourcePath) is { } guide)
        {
            var made = GameObject.Instantiate(guide);
            made.Name = GuideName;
            GameObject.Scene?.Add(made);
        }

        selectChar?.Build();
        CalcCharOrBoardCanBuy();
        Badge?.SetActive(shouldShowCharOrBoardOrNot != 0);
        if (selectChar is not null)
        {
            selectChar.Changed += RefreshSelectionLabel;
        }

        // Sent here by the main menu's store button: the store opens at once, and closing it
        // returns there. The guided first visit keeps to the level list, and the wish is dropped.
        if (SceneManager.ShowShopImmedietlyInSelecting)
        {
            if (settings.isTutorialOver)
            {
                popupManager?.PopupWarehouse();
            }
            else
            {
                SceneManager.ShowShopImmedietlyInSelecting = false;
            }
        }

        if (popupManager?.Contains(popupManager.warehousePopup) != true)
        {
            SetCamera(false);
            isShowingChar = false;
        }

        RefreshSelectionLabel();
        if (!SceneManager.ShowShopImmedietlyInSelecting)
        {
            StartCoroutine(BannerAfterFrame());
        }
    }

    protected override void OnEnable() => HookButtons();

    protected override void OnDisable()
    {
        hooks.Clear();
        Platform.HideFeatureView();
    }

    private void HookButtons()
    {
        hooks.Clear();
        hooks.Add(backButton, GoBack);
        hooks.Add(warehouseButton, ShowWarehouse);
        hooks.Add(lineUpButton, ShowLineUp);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (MenuKeys.BackPressed(Input, onMenu: true) && BackKeyAllowed)
        {
            GoBackIfCan();
        }
    }

    /// <summary>A tutorial guide on screen owns the back key; a guide still waiting for its scene does not.</summary>
    private static bool BackKeyAllowed => GameData.Instance.settingData.isTutorialOver || !Tutorial.GuideManager.IsShowingGuide;

    private GameObject? Badge => warehouseButton is { Transform.ChildCount: > 0 } w ? w.Transform.GetChild(0).GameObject : null;

    private void OpenShowcase(Action show)
    {
        selectRace?.Hide();
        SetCamera(true);
        isShowingChar = true;
        show();
    }

    private void SetCamera(bool on)
    {
        if (mainCam is not null)
        {
            mainCam.Enabled = on;
        }
    }

    private IEnumerator BannerAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        Platform.ShowFeatureView();
    }

    private void Warn(string text) => Log.Warning(text);
}
