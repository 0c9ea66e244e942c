using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Input;
using Corvalen.Game.Menus;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The race HUD: the countdown digits, the "mm:ss" race clock, the player's speed, the level score,
/// the energy gauge, the glide energy bar, the pause button and the action buttons, following the
/// race's phases. The joystick and the action buttons show only while a mouse or a finger is used
/// (or a tutorial guide points at them); with keys or a gamepad a line of key hints takes their place.
/// It owns no race logic: the driver, the score keeper, the stunts and the pickups push values in,
/// and titles go on to the feedback display.
/// </summary>
public sealed partial class UIController : Behaviour, IScoreDisplay
{
    /// <summary>Where each countdown digit drops in, in its parent's space.</summary>
    public static readonly Vector3 CountDownPosition = new(278f, 25f, 0f);

    public const float CountDownSlideSeconds = 1.5f;

    public const string SkillBtnContainerPath = "InputUIContainer/SkillBtnContainer";
    public const string EnergyPath = "TopPanel/sptEnergy";
    public const string GlideEnergyPath = "TopPanel/sptGlideEnergy";
    public const string GlideButtonPath = "InputUIContainer/SkillBtnContainer/BtnGlide";
    public const string JumpButtonPath = "InputUIContainer/SkillBtnContainer/BtnJump";
    public const string SkillLevelManagerPath = "SkillLevelManager";

    private static UIController? _instance
    {
        get => SceneSingleton.Get<UIController>();
        set => SceneSingleton.Set(value);
    }

    public Sprite? countdownSprite;
    public Label? levelScoreLabel;
    public Label? timingLable;
    public GameObject? topPanel;
    public SkillInputManager? skillInputManager;
    public EnergySpriteManager? energySpriteManager;
    public Sprite? glideEnergySprite;
    public GameObject? glideButton;
    public GameObject? jumpButton;
    public Button? pauseButton;
    public SkillLevelManager? skillLevelManager;
    public int oldTime;
    public Vector3 countDownSptInitialPos;
    public Vector3 countDownSptTweenedPos;

    private bool canShowPauseBtn = true;
    private GameEvent? onOpenningStart;
    private GameEvent? onGameStart;
    private GameEvent? onFinish;
    private readonly ButtonHooks hooks = new();

    public bool CanShowPauseBtn
    {
        get => canShowPauseBtn;
        set => canShowPauseBtn = value;
    }

    /// <summary>Set by the score keeper when the gauge is full; the HUD itself does not act on it.</summary>
    public bool CanEnableAwesomeBtn { get; set; }

    /// <summary>The HUD of the current scene; an empty one is made when the scene has none.</summary>
    public static UIController Instance =>
        _instance ??= SceneSingleton.FindOrCreate<UIController>(nameof(UIController));

    /// <summary>Shows one countdown step: the image named <paramref name="val"/> drops in, slides left and fades.</summary>
    public void SetCountDownLabel(string val)
    {
        if (countdownSprite is null)
        {
            return;
        }

        var sprite = countdownSprite;
        sprite.GameObject.SetActive(true);
        countDownSptInitialPos = CountDownPosition;
        countDownSptTweenedPos = countDownSptInitialPos - new Vector3(sprite.Width * 0.5f, 0f, 0f);
        if (val.Length == 0)
        {
            sprite.GameObject.SetActive(false);
            return;
        }

        sprite.Set(val, pixelPerfect: true);
        sprite.Transform.LocalPosition = countDownSptInitialPos;
        Runtime.Tweens.KillOwnedBy(sprite);
        var t = sprite.Transform;
        Runtime.Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z), countDownSptTweenedPos.X, CountDownSlideSeconds).SetOwner(sprite);
        sprite.Alpha = 1f;
        Runtime.Tweens.To(() => sprite.Alpha, a => sprite.Alpha = a, 0f, CountDownSlideSeconds).SetEase(Ease.InCubic).SetOwner(sprite);
    }

    /// <summary>The race clock in whole seconds, shown as minutes and seconds.</summary>
    public void SetTiming(int t)
    {
        if (t == oldTime)
        {
            return;
        }

        if (timingLable is not null)
        {
            timingLable.Text = HudTexts.Clock(t);
        }

        oldTime = t;
    }

    /// <summary>"mm:ss" with at least two digits each (75 → "01:15", 6000 → "100:00").</summary>
    public static string FormatTime(int t) => HudTexts.Clock(t);

    public void EnablePauseBtn() => SetPauseEnabled(true);

    public void DisablePauseBtn() => SetPauseEnabled(false);

    /// <summary>The pause button's click.</summary>
    public void Pause()
    {
        AudioManager.Instance.PlayBtnSound();
        MainSceneContainer.Instance.GamePause();
    }

    public void EnableSkillButtons()
    {
        if (skillInputManager is not null)
        {
            skillInputManager.CanInput = true;
        }
    }

    public void DisableSkillButtons()
    {
        if (skillInputManager is not null)
        {
            skillInputManager.CanInput = false;
        }
    }

    protected override void Awake()
    {
        if (_instance is { } other && other != this)
        {
            Log.Error("Destroyed UIController");
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        _instance = this;
        energySpriteManager ??= Transform.Find(EnergyPath)?.GameObject.GetComponent<EnergySpriteManager>();
        if (energySpriteManager is null)
        {
            Log.Error("Energy sprite not found!");
        }
    }

    protected override void OnEnable()
    {
        onOpenningStart ??= GameOpenningStart;
        onGameStart ??= GameStart;
        onFinish ??= GameFinish;
        GameEventManager.GameOpenningStart += onOpenningStart;
        GameEventManager.GameStart += onGameStart;
        GameEventManager.LevelFinished += onFinish;
    }

    protected override void OnDisable()
    {
        GameEventManager.GameOpenningStart -= onOpenningStart;
        GameEventManager.GameStart -= onGameStart;
        GameEventManager.LevelFinished -= onFinish;
    }

    protected override void Start()
    {
        hooks.Add(pauseButton, Pause);

        if (timingLable is not null)
        {
            timingLable.Text = FormatTime(0);
        }

        skillLevelManager ??= Transform.Find(SkillLevelManagerPath)?.GameObject.GetComponent<SkillLevelManager>();
        ResolveGlideBar();
        glideEnergySprite?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        FollowSpeed();
        FollowControlDevice(Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void GameOpenningStart()
    {
        ResolveSkillInput();
        skillInputManager?.Hide();
        topPanel?.SetActive(false);
        pauseButton?.GameObject.SetActive(false);
        racing = false;
    }

    private void GameStart()
    {
        ResolveSkillInput();
        skillInputManager?.Show();
        topPanel?.SetActive(true);
        glideEnergySprite?.GameObject.SetActive(false);
        pauseButton?.GameObject.SetActive(canShowPauseBtn);
        racing = true;
    }

    private void GameFinish()
    {
        skillInputManager?.Hide();
        topPanel?.SetActive(false);
        glideEnergySprite?.GameObject.SetActive(false);
        racing = false;
    }

    private void ResolveSkillInput() =>
        skillInputManager ??= Transform.Find(SkillBtnContainerPath)?.GameObject.GetComponent<SkillInputManager>();

    private void SetPauseEnabled(bool on)
    {
        if (pauseButton is not null)
        {
            pauseButton.IsEnabled = on;
        }
    }
}
