using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

/// <summary>
/// Moves one racer down the slope with its physics body. Each physics step it probes the ground
/// under the board, tilts the racer onto the slope, steps the behaviour machine, and pushes the
/// body's velocity toward the target the states chose, with an acceleration proportional to the
/// difference (gain <see cref="moveSnappyness"/>). It never sets positions directly.
/// </summary>
[ExecutionOrder(-10)]
public sealed partial class MCharacterController : Behaviour
{
    /// <summary>What the motion last did; a new controller starts braking.</summary>
    public enum Status
    {
        IDLE = 0,
        TURN_LEFT = 1,
        TURN_RIGHT = 2,
        MOVE_FORWARD = 3,
        SLOW_DOWN = 4,
        SPEED_UP = 5,
        WRONG_WAY = 6,
    }

    /// <summary>The engine's gravity, which the in-air force partly cancels.</summary>
    public const float standardGravAcc = PhysicsWorld.StandardGravity;

    public float ajustPosRatio = 10f;
    public bool canJump = true;
    public bool shouldAddJumpForce;
    public float jumpDuration = 0.04f;
    public float jumpInterval = 1f;
    public Vector3 jumpAcc = new(0f, 4f, 0f);
    public ForceMode jumpMode = ForceMode.Acceleration;
    public float superSpeedUpSpeed = 10f;
    public float superSpeedUpDuration = 5f;
    public float prevSuperSpeedUpDuration = 5f;
    public float superSpeedUpStartTime;
    public bool shouldSuperSpeedUp;
    public bool shouldBoost;
    public float boostUpSpeed = 10f;
    public float maxForwardSpeed = 15f;
    public float maxAngularSpeed = 70f;
    public float inAirGravAcc = -9.81f;
    public float rollAugularSpeed = 270f;
    public Transform? innerObj;
    public bool shouldSpeedUp;
    public float speedUpRatio = 1.5f;
    public float currTargetSpeed;
    public float currTargetYAngularSpeed;
    public float currYAngularSpeed;
    public float moveSnappyness = 1f;
    public float snappynessTransDuration = 0.5f;
    public float slowDownSnappynessTransDuration = 0.8f;
    public float wrongWaySpeed = 3f;
    public float speedDebuffCoefficient = 1f;
    public float turnSnappyness = 6f;
    public float moveForwardSnappyness = 1f;
    public float slowDownSnappyness = 4f;
    public bool shouldStandStill;
    public bool shouldPinDown;
    public bool isStandOnJumpPlatform;
    public Transform? charHead;
    public Transform? charMid;
    public Transform? charTail;
    public float heightFromGround;
    public Vector3 underPlayerNormal = Vector3.UnitY;
    public Vector3 underPlayerPoint;
    public bool isOnMountain;
    public Vector3 onMountainNormal = Vector3.UnitY;
    public float currForwardSpeed;
    public Transform? cameraTarget;
    public CharacterContainer? charContainer;
    public bool isStarted;
    public bool isWrongWay;
    public Status currStatus = Status.SLOW_DOWN;
    public bool isAi;
    public int racetrackLayerMask;
    public int mountainLayerMask;
    public Vector3 inAirForce;
    public Vector3 veloCompensate;
    public Vector3 targetVelocity;
    public Vector3 deltaVelocity;
    public bool lerpVelo2Facing;
    public float velo2FacingLerpSpeed = 10f;
    public float rayLength = 2000f;
    public string feitaiTag = "Feitai";
    public float forwardAjustStrength = 1f;
    public float leanRatio;
    public float turnAngularSpeedMax = 70f;
    public float turnAngularSpeedMin = 50f;

    private Rigidbody? body;
    private GameEvent? onGameStart;

    public float HeightFromGround => heightFromGround;

    public float CurrForwardSpeed => currForwardSpeed;

    public bool ShouldSpeedUp
    {
        get => shouldSpeedUp;
        set => shouldSpeedUp = value;
    }

    /// <summary>The racer's physics body (on the racer root).</summary>
    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    /// <summary>Whether the probe found ground close enough to count as standing on it.</summary>
    public bool IsGrounded() => heightFromGround < CommonContainer.Constants.ground2AirHeight;

    /// <summary>The speed targets the steering input chose.</summary>
    public void SetSpeed(float moveSpeed, float angularSpeed)
    {
        currTargetSpeed = moveSpeed;
        currTargetYAngularSpeed = angularSpeed;
    }

    /// <summary>Switches the engine's gravity on the body (the braking state pins the racer without it).</summary>
    public void SetGravity(bool on)
    {
        if (Body is { } b)
        {
            b.UseGravity = on;
        }
    }

    /// <summary>Back to the state before a race: waits for the next start.</summary>
    public void Init()
    {
        shouldSpeedUp = false;
        isStarted = false;
        heightFromGround = 0f;
        currTargetSpeed = 0f;
        currTargetYAngularSpeed = 0f;
        currYAngularSpeed = 0f;
        moveSnappyness = 1f;
        underPlayerNormal = Vector3.UnitY;
        underPlayerPoint = Vector3.Zero;
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        onGameStart = OnGameStart;
        GameEventManager.GameStart += onGameStart;

        // The timed calls' delegates are made here, for this racer (a copy's fields would still call
        // the prefab), so the first jump or speed-up of a race allocates nothing.
        endJumpPush = EndJumpPush;
        rearmJump = RearmJump;
        endSuperSpeedUp = EndSuperSpeedUp;
        innerObj ??= Transform.Find("RollContainer");
        if (innerObj is null)
        {
            Log.Error("innerObj init faild!");
        }
    }

    protected override void OnDisable() => GameEventManager.GameStart -= onGameStart;

    protected override void Start()
    {
        charContainer ??= GetComponent<CharacterContainer>();
        var ai = charContainer?.isAi ?? false;
        if (!ai && cameraTarget is null)
        {
            cameraTarget = Transform.Find("CameraTargetTarget");
        }

        Configure(ai);
        racetrackLayerMask = LayerMask.GetMask("Racetrack");
        mountainLayerMask = LayerMask.GetMask("Mountain");
        isAi = ai;
    }

    /// <summary>The racer's speeds and air handling from its character (upgraded) and board.</summary>
    private void Configure(bool ai)
    {
        maxAngularSpeed = 70f;
        var character = charContainer?.character?.AjustedAttr;
        var board = charContainer?.board?.attrs;
        if (character is not null && board is not null)
        {
            maxForwardSpeed = (float)character.maxForwardSpeed + (float)board.maxForwardSpeed;
            inAirGravAcc = (float)character.inAirGravAcc + (float)board.inAirGravAcc;
            rollAugularSpeed = (float)character.skillingSpeed + (float)board.skillingSpeed;
        }

        if (ai && charContainer is not null)
        {
            maxForwardSpeed = charContainer.aiSpeed;
        }

        inAirForce = Vector3.UnitY * (inAirGravAcc + standardGravAcc);
    }

    private void OnGameStart() => isStarted = true;
}
