using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Menus.MainMenu;

/// <summary>
/// The main menu's root. On entry it records the first start, brings up the music and the falling
/// snow on capable devices, starts the tutorial guide until the tutorial is done, shows an
/// advertisement once per run from the second start on and builds the hidden showcase models the
/// slot machine shows as prizes.
/// </summary>
public sealed partial class MainMenuSceneMgr : Behaviour
{
    public const string AudioManagerObjectName = "AudioManager(Clone)";
    public const string GuideManagerObjectName = "GuideManager";

    private static MainMenuSceneMgr? instance
    {
        get => SceneSingleton.Get<MainMenuSceneMgr>();
        set => SceneSingleton.Set(value);
    }

    public PopupManager? popMgr;
    public BeginningUIController? beginningUiCtrl;
    public GameObject? playerObj;
    public GameObject? audioManagerObj;
    public GameObject? snowEffectObj;

    /// <summary>The menu root of the scene loaded now; one is made when the scene has none.</summary>
    public static MainMenuSceneMgr Instance =>
        IsLive(instance) ? instance! : instance = SceneSingleton.FindOrCreate<MainMenuSceneMgr>(nameof(MainMenuSceneMgr));

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        var settings = GameData.Instance.settingData;
        if (settings.isFirstOpenGame)
        {
            settings.isFirstOpenGame = false;
            settings.Save(SettingData.prefsKey);
            Platform.AnalyticsLog_FirstEnterGame();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        var settings = GameData.Instance.settingData;
        if (PerformManager.IsHighPerform() || PerformManager.IsMiddlePerform())
        {
            StartMusicAndSnow();
        }
        else
        {
            settings.musicOn = false;
            settings.soundOn = false;
        }

        if (!settings.isInGameTutorialOver)
        {
            if (Runtime.Find(GuideManagerObjectName) is not null)
            {
                return;
            }

            if (Instantiate(GuideManager.ResourcePath) is { } guide)
            {
                guide.Name = GuideManagerObjectName;
            }
        }

        StartCoroutine(AdvertiseOnce());
        if (PerformManager.IsWorstPerform())
        {
            if (beginningUiCtrl?.slotButton is { } slot)
            {
                GameObject.Destroy(slot.GameObject);
                beginningUiCtrl.slotButton = null;
            }

            return;
        }

        BuildShowcase();
    }

    protected override void Update()
    {
        if (!MenuKeys.BackPressed(Input, onMenu: true) || !GameData.Instance.settingData.isInGameTutorialOver)
        {
            return;
        }

        if (popMgr?.CloseTopPopup() != true)
        {
            // The first menu is reached without a switch: name it before asking whether to leave.
            SceneManager.SetCurrScene();
            popMgr?.PopupExitApp();
        }
    }

    private static bool IsLive(MainMenuSceneMgr? mgr) => SceneSingleton.IsLive(mgr);

    private void StartMusicAndSnow()
    {
        if (Runtime.Find(AudioManagerObjectName) is null && Instantiate(SoundPaths.AudioManagerPrefab) is { } audio)
        {
            audioManagerObj = audio;
            StartCoroutine(TellMusicLoaded(audio));
        }

        if (Runtime.Find(SnowEffect.PlacedName) is null)
        {
            SnowEffect.Register(Runtime.Resources);
            if (Instantiate(SnowEffect.ResourcePath) is { } snow)
            {
                GameObject.DontDestroyOnLoad(snow);
                snowEffectObj = snow;
            }
        }
    }

    private GameObject? Instantiate(string resource)
    {
        return Runtime.Resources.Load<GameObject>(resource) is { } prefab ? GameObject.Instantiate(prefab) : null;
    }

    private static IEnumerator TellMusicLoaded(GameObject audio)
    {
        yield return new WaitForEndOfFrame();
        audio.GetComponent<AudioManager>()?.MainMenuLevelLoaded();
    }

    /// <summary>The interstitial, at most once per run and never on the very first start.</summary>
    private static IEnumerator AdvertiseOnce()
    {
        yield return new WaitForEndOfFrame();
        if (GameData.Instance.settingData.openGameCnt > 1 && !Platform.isFullScreenSmallShowed)
        {
            Platform.isFullScreenSmallShowed = true;
            Platform.ShowFullScreenSmall();
        }
    }
}
