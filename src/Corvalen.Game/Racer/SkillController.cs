using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Host;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Racer;

/// <summary>
/// The racer's stunts in the air: three grabs and a dance played as clips while a button is held,
/// and rolls, in which the roll container turns about a world axis while the stick is pushed. It
/// times both and feeds the score keeper, which grows a temporary score and energy; at touch-down
/// they are committed or the energy is thrown away, depending on how the racer landed.
/// </summary>
public sealed partial class SkillController : Behaviour
{
    /// <summary>Direction of a roll, from the joystick.</summary>
    public enum RollingState
    {
        Front = 0,
        Left = 1,
        Right = 2,
        Back = 7,
        DeRolling = 8,
        None = 9,
    }

    /// <summary>Temporary score from which a clean landing earns the Perfect badge.</summary>
    public const float PerfectLandingScore = 200f;

    public int skillLayer = 2;
    public Skill? grabLeftSkill;
    public Skill? grabRightSkill;
    public Skill? danceSkill;
    public Skill? grabFrontSkill;
    public CharacterContainer? charContainer;

    /// <summary>Written by the steering input each physics step; −200 when the stick is free.</summary>
    public float JoystickAngle;

    public bool CanRoll;
    public bool IsRolling;
    public bool isStuntSkilling;
    public float stuntDuration;
    public float rollDuration;
    public RollingState prevRollState = RollingState.None;
    public float prevRollDuration;
    public float rollAngularSpeed = 270f;
    public Curve rollAngularSpeedCurve = new();
    public bool doSkillLogged;

    /// <summary>How the last landing was judged (null before the first).</summary>
    public bool? lastLandingSucceeded;

    private ScoreManager Score => Container!.scoreCtrl;

    private CharacterContainer? Container => charContainer ??= GetComponentInParent<CharacterContainer>();

    private bool IsPlayer => Container is { isAi: false };

    public void OnGrabLeft(bool flag) => Toggle(grabLeftSkill, flag);

    public void OnGrabRight(bool flag) => Toggle(grabRightSkill, flag);

    public void OnDance(bool flag) => Toggle(danceSkill, flag);

    public void OnGrabFront(bool flag) => Toggle(grabFrontSkill, flag);

    /// <summary>A grab, or else the dance, is playing.</summary>
    public bool IsStuntSkilling() =>
        (grabLeftSkill?.IsPlaying() ?? false) || (grabRightSkill?.IsPlaying() ?? false) || (grabFrontSkill?.IsPlaying() ?? false)
        || (danceSkill?.IsPlaying() ?? false);

    /// <summary>The start of an air phase's stunts.</summary>
    public void PreOnStuntSkill()
    {
        if (IsPlayer)
        {
            UIController.Instance.EnableSkillButtons();
        }

        isStuntSkilling = false;
        stuntDuration = 0f;
    }

    /// <summary>One physics step of grabs and the dance: their time counts while one plays.</summary>
    public void OnStuntSkill()
    {
        if (!IsStuntSkilling())
        {
            isStuntSkilling = false;
            return;
        }

        isStuntSkilling = true;
        stuntDuration += Time.FixedDeltaTime;
        Score.SetTempScore(stuntDuration, rollDuration);
        Score.SetTempEnergy(stuntDuration, rollDuration);
    }

    /// <summary>
    /// Touch-down, judged by the landing state: a clean landing commits the stunt (with the Perfect
    /// badge from 200 up), a fall throws its energy away and shows the Pity badge.
    /// </summary>
    public void PostOnRollingSkill(bool succeededLanding)
    {
        IsRolling = false;
        lastLandingSucceeded = succeededLanding;
        var score = Score;
        var hud = UIController.Instance;
        if (succeededLanding)
        {
            if (score.tempScore >= PerfectLandingScore)
            {
                hud.ShowPerfectSprite();
            }

            score.UpdateLevelScore();
            score.UpdateEnergy();
        }
        else
        {
            score.ResetTempEnergy();
            hud.ShowPitySprite();
        }
    }

    public void PostOnStuntSkill()
    {
        if (IsPlayer)
        {
            UIController.Instance.DisableSkillButtons();
        }
    }

    protected override void Awake() => JoystickAngle = 0f;

    protected override void Start()
    {
        var clips = GetComponent<EngineAnimation>();
        var container = Container;
        grabLeftSkill = new Skill(CharacterAnimEnum.GRAB_LEFT, clips, container, 1f, skillLayer, WrapMode.ClampForever);
        grabRightSkill = new Skill(CharacterAnimEnum.GRAB_RIGHT, clips, container, 1f, skillLayer, WrapMode.ClampForever);
        danceSkill = new Skill(CharacterAnimEnum.DANCE, clips, container, 1f, skillLayer, WrapMode.Loop);
        grabFrontSkill = new Skill(CharacterAnimEnum.GRAB_FRONT, clips, container, 1f, skillLayer, WrapMode.Loop);
        rollAngularSpeed = container?.charCtrl?.rollAugularSpeed ?? rollAngularSpeed;
        rollAngularSpeedCurve = RollSpeedCurve(rollAngularSpeed);
    }

    /// <summary>The roll speed by time spent in one direction: from ¾ of the racer's roll speed up to twice it over 2 s, flat at both ends.</summary>
    public static Curve RollSpeedCurve(float rollSpeed) =>
        new(new CurveKey(0f, 0.75f * rollSpeed, 0f, 0f), new CurveKey(2f, 2f * rollSpeed, 0f, 0f));

    private void Toggle(Skill? skill, bool flag)
    {
        if (!doSkillLogged)
        {
            doSkillLogged = true;
            Platform.AnalyticsLog_LevelDoSkill(MainSceneContainer.Instance.levelInfo?.level_id ?? 0);
        }

        if (flag)
        {
            skill?.Play();
        }
        else
        {
            skill?.Stop();
        }
    }
}
