/*
 * Carries one racer from the opening, through the race and finish, back to the start. Game events
 * start the opening pose and end it, CharacterMachine takes over at the race start, and
 * TriggerLevelFinish moves it to the finish state. Init undoes this for another run. The public
 * fields are the shared state through which the racer's parts find each other, and many stay null
 * until the build has filled them, hence the null-conditional calls.
 */
using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>
/// The root of one racer: it builds the racer's model, board and controllers on creation, is the
/// hub through which every racer part reaches the others, holds the coarse main and child state,
/// picks the player's skiing sound, plays the opening pose and handles crossing the finish.
/// </summary>
public sealed partial class CharacterContainer : Behaviour
{
    /// <summary>What the racer is doing, coarsely; <c>None</c> means gliding.</summary>
    public enum MainState
    {
        InAir = 0,
        OnGround = 1,
        Finish = 2,
        None = 3,
    }

    /// <summary>What the racer is doing within its main state.</summary>
    public enum ChildState
    {
        StuntSkill = 0,
        Idle = 1,
        MoveForward = 2,
        SpeedUp = 3,
        TurnLeft = 4,
        TurnRight = 5,
        SlowDown = 6,
        Landing = 7,
        FallOver = 8,
    }

    public MCharacterController? charCtrl;
    public GlideController? glideCtrl;
    public InputController? inputCtrl;
    public CharacterAnimController? charAnimCtrl;
    public SkillController? skillCtrl;
    public SkillInputManager? SkillInputManager;
    public ScoreManager scoreCtrl = new();
    public CharacterMachine? charMachine;
    public CharEffectsCtrl? charEffectCtrl;
    public PlayerNavi? playerNavi;
    public AINavigation? aiNavi;
    public GameObject? charObj;
    public GameObject? boardObj;
    public Transform? boardHead;
    public Transform? boardMid;
    public Transform? boardTail;
    public Transform? leftHand;
    public Transform? rightHand;
    public bool IsFinished;
    public bool isAi;
    public float aiSpeed = -1f;
    /// <summary>
    /// -1 means unassigned. For an AI racer ChooseRecords then takes record 0 and writes that 0
    /// back here with a warning; an unassigned aiBoardId also selects record 0 but stays -1.
    /// </summary>
    public int aiCharId = -1;
    public int aiBoardId = -1;
    public bool prepareJiquan = true;
    public Character? character;
    public Board? board;
    /// <summary>
    /// The lowest float makes the elapsed time enormous, so the first boost sound is not held back.
    /// </summary>
    public float prevBoostTime = -float.MaxValue;
    public float prevSuperSpeedUpTime = -float.MaxValue;

    private MainState currMainState = MainState.InAir;
    private ChildState currChildState = ChildState.StuntSkill;
    /// <summary>
    /// Held in a field so that OnDisable removes the same delegate that OnEnable added, however
    /// often the racer is toggled.
    /// </summary>
    private GameEvent? onOpenningStart;
    private GameEvent? onOpenningOver;

    /// <summary>Writing re-picks the skiing sound.</summary>
    public MainState CurrMainState
    {
        get => currMainState;
        set
        {
            // There is no equality check, so writing the value already held also calls
            // PlayAudioByState. When both states change, the first write is judged against the old
            // value of the other: OnGround written while the child is still StuntSkill plays
            // nothing new.
            currMainState = value;
            PlayAudioByState();
        }
    }

    /// <summary>Writing re-picks the skiing sound.</summary>
    public ChildState CurrChildState
    {
        get => currChildState;
        set
        {
            currChildState = value;
            PlayAudioByState();
        }
    }

    /// <summary>The finish step: runs once per racer, when the racer crosses the finish line.</summary>
    public void TriggerLevelFinish()
    {
        if (IsFinished)
        {
            return;
        }

        // Set before anything else, so a second crossing returns above and any state written
        // during the finish only stops the skiing sound.
        IsFinished = true;
        if (isAi)
        {
            if (aiNavi is not null)
            {
                aiNavi.isFinished = true;
            }

            MainSceneContainer.Instance.CharFinish(false);
        }
        else
        {
            if (playerNavi is not null)
            {
                playerNavi.isFinished = true;
            }

            // Only the player's finish raises the level-finished event. Waiting for the end of the
            // frame lets CharFinish and the change to the finish state below happen before
            // listeners run.
            StartCoroutine(RaiseLevelFinishedAtEndOfFrame());
            MainSceneContainer.Instance.CharFinish(true);
        }

        charMachine?.StateMachine.ChangeState(charMachine.finishState);
    }

    /// <summary>Puts the racer back at the start; it skis again at the next race start.</summary>
    public void Init()
    {
        var start = MainSceneContainer.Instance.racetrackManager?.startPoint;
        // Without a start point the racer keeps its position, but the rest of the reset still
        // runs.
        if (start is not null)
        {
            Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }

        var roll = Transform.Find("RollContainer");
        if (roll is not null)
        {
            roll.LocalRotation = CommonContainer.Constants.InnerObjInitialRotation;
            roll.LocalPosition = CommonContainer.Constants.InnerObjInitialPosition;
        }

        if (charObj is not null)
        {
            charObj.Transform.LocalPosition = CommonContainer.Constants.RealModelInitialPosition;
            charObj.Transform.LocalRotation = CommonContainer.Constants.RealModelInitialRotation;
        }

        var body = GetComponent<Engine.Physics.Rigidbody>();
        if (body is not null)
        {
            // Speed left from the last run would otherwise carry the racer off the start.
            body.Velocity = System.Numerics.Vector3.Zero;
        }

        scoreCtrl.Init();
        // With no top state, stepping the machine does nothing until the race-start event puts it
        // into skiState.
        charMachine?.StateMachine.ChangeState(null);
        charCtrl?.Init();
        charEffectCtrl?.Init();
        charAnimCtrl?.Init();
        // Cleared after the machine and controllers are reset, so after a finished race a state
        // written by those steps still only stops the sound. From here TriggerLevelFinish can run
        // again.
        IsFinished = false;
        aiNavi?.Init();
        playerNavi?.Init();
    }

    protected override void OnEnable()
    {
        onOpenningStart ??= OnGameOpenningStart;
        onOpenningOver ??= OnGameOpenningOver;
        GameEventManager.GameOpenningStart += onOpenningStart;
        GameEventManager.GameOpenningOver += onOpenningOver;
    }

    protected override void OnDisable()
    {
        GameEventManager.GameOpenningStart -= onOpenningStart;
        GameEventManager.GameOpenningOver -= onOpenningOver;
    }

    /// <summary>
    /// The machine subscribes in its constructor, not in OnEnable, so its subscription lasts
    /// through disabling and is removed only here.
    /// </summary>
    protected override void OnDestroy() => charMachine?.Unsubscribe();

    /// <summary>
    /// Each racer draws its own delay of up to 1.5 seconds, which staggers the poses along the
    /// start line.
    /// </summary>
    private void OnGameOpenningStart() => StartCoroutine(PlayOpeningPose(Runtime.Random.Range(0f, 1.5f)));

    private void OnGameOpenningOver()
    {
        charAnimCtrl?.MoveForwardAfterPrepare();
        charEffectCtrl?.Init();
    }

    private IEnumerator PlayOpeningPose(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (prepareJiquan)
        {
            charAnimCtrl?.PrepareJiquan();
        }
        else
        {
            charAnimCtrl?.PrepareBaishou();
        }
    }

    private static IEnumerator RaiseLevelFinishedAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        GameEventManager.TriggerLevelFinished();
    }
}
