using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Race;

namespace Corvalen.Game.Input;

/// <summary>
/// The player's action buttons: jump (a front grab in the air), the three stunt buttons and the
/// glide button that takes the jump button's place while the racer holds a glider. Keys, the
/// gamepad and the autoplay press them through <see cref="PressJump"/>, <see cref="PressSkill"/>
/// and <see cref="PressGlide"/>, which act exactly as a finger on the button would.
/// </summary>
public sealed class SkillInputManager : Behaviour
{
    /// <summary>The stunt a stunt button starts.</summary>
    public enum SkillType
    {
        GrabLeft = 1,
        GrabRight = 2,
        Dance = 3,
    }

    public const string DanceButtonName = "BtnDance";

    public SkillBtn? danceSkillButton;
    public SkillBtn? leftSkillButton;
    public SkillBtn? rightSkillButton;
    public GlideBtn? glideButton;
    public JumpBtn? jumpButton;

    private bool canInput;
    private bool jumpHeld;
    private bool glideHeld;
    private readonly bool[] skillHeld = new bool[4];

    /// <summary>Set by the HUD on behalf of the stunt controller; no button consults it.</summary>
    public bool CanInput
    {
        get => canInput;
        set => canInput = value;
    }

    /// <summary>The buttons of a race: jump and the stunts; the glide button waits for a glider.</summary>
    public void Show()
    {
        SetActive(danceSkillButton, true);
        SetActive(leftSkillButton, true);
        SetActive(rightSkillButton, true);
        SetActive(jumpButton, true);
        SetActive(glideButton, false);
    }

    public void Hide()
    {
        SetActive(danceSkillButton, false);
        SetActive(leftSkillButton, false);
        SetActive(rightSkillButton, false);
        SetActive(jumpButton, false);
        SetActive(glideButton, false);
    }

    public void SetJumpPressed(bool pressed) => jumpButton?.SetPressed(pressed);

    public void SetSkillBtnEnable()
    {
        danceSkillButton?.SetEnable();
        leftSkillButton?.SetEnable();
        rightSkillButton?.SetEnable();
    }

    public void SetSkillBtnDisable()
    {
        danceSkillButton?.SetDisable();
        leftSkillButton?.SetDisable();
        rightSkillButton?.SetDisable();
    }

    /// <summary>
    /// The jump button pressed or released from outside the screen. Like a finger, a press reaches
    /// only a visible button that no dialog covers, and a release only the button that got the press.
    /// </summary>
    public void PressJump(bool pressed) => Deliver(jumpButton, ref jumpHeld, pressed);

    public void PressGlide(bool pressed) => Deliver(glideButton, ref glideHeld, pressed);

    public void PressSkill(SkillType type, bool pressed)
    {
        var button = type switch
        {
            SkillType.GrabLeft => leftSkillButton,
            SkillType.GrabRight => rightSkillButton,
            _ => danceSkillButton,
        };
        Deliver(button, ref skillHeld[(int)type], pressed);
    }

    protected override void Awake()
    {
        danceSkillButton ??= Transform.Find(DanceButtonName)?.GameObject.GetComponent<SkillBtn>();
        if (danceSkillButton is not null)
        {
            danceSkillButton.skillType = SkillType.Dance;
        }

        if (leftSkillButton is not null)
        {
            leftSkillButton.skillType = SkillType.GrabLeft;
        }

        if (rightSkillButton is not null)
        {
            rightSkillButton.skillType = SkillType.GrabRight;
        }

        SetActive(danceSkillButton, true);
        SetActive(leftSkillButton, true);
        SetActive(rightSkillButton, true);
        SetActive(jumpButton, true);
        SetActive(glideButton, false);
    }

    // The player's air state reaches the buttons through its container.
    protected override void Start()
    {
        if (MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName) is { SkillInputManager: null } player)
        {
            player.SkillInputManager = this;
        }
    }

    private static void SetActive(Behaviour? button, bool on) => button?.GameObject.SetActive(on);

    private void Deliver<T>(T? button, ref bool held, bool pressed)
        where T : Behaviour, IPressHandler
    {
        if (button is null || (pressed && PopupManager.IsCovered(this)))
        {
            return;
        }

        // A button hidden while held let go of its press (the glide button even says so itself).
        if (held && !button.GameObject.ActiveInHierarchy)
        {
            held = false;
        }

        if (pressed == held || (pressed && !button.GameObject.ActiveInHierarchy))
        {
            return;
        }

        held = pressed;
        button.OnPress(pressed);
    }
}
