/*
 * Holds the steering component's settings and shared state, and ties it to the scene and the race
 * events. Awake finds the joystick, takes the angle limits from the joystick config and looks up
 * the racer's container; Start then copies the speed limits from the motion controller and, for a
 * player, picks the input mode. While enabled, race events show or hide the joystick and the
 * energy gauge calls back into OnUseEnergy. The tilt step reads the flags, thresholds and filter
 * state kept here and passes its angle to SetInputStatus, where AiInput also ends.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

/// <summary>
/// Turns one steering angle into what the racer's behaviour and motion need: a ground command, a
/// target speed and turn rate, a smoothed lean and the speed-up and braking flags. The player's
/// angle comes from the on-screen joystick or the device tilt; an AI racer's is handed in.
/// </summary>
public sealed partial class InputController : Behaviour
{
    /// <summary>The command the ground and glide states follow.</summary>
    public enum OnGroundInputting
    {
        Left = 0,
        Right = 1,
        None = 2,
        SlowDown = 3,
        Moveforward = 4,
    }

    /// <summary>The same classification while airborne.</summary>
    public enum InAirInputting
    {
        Left = 0,
        Right = 1,
        None = 2,
        SlowDown = 3,
        Moveforward = 4,
    }

    /// <summary>Where the player's steering angle comes from.</summary>
    public enum InputMode
    {
        Joystick = 0,
        Gyroscope = 1,
    }

    public TouchJoystick? myJoystick;
    public Curve angularSpeedCurve = new();
    public Curve speedUpSpeedCurve = new();
    public bool speedUpPressing;
    /// <summary>
    /// TiltStep tests this before speedUpPressing, so braking wins when both are set.
    /// </summary>
    public bool slowDownPressing;
    public InputMode inputMode = InputMode.Joystick;
    /// <summary>
    /// Tilt of this size or less counts as straight ahead. It must stay below maxYaw, because
    /// TiltAngle divides by their difference.
    /// </summary>
    public float minYaw = 0.1f;
    public float maxYaw = 1f;
    public OnGroundInputting currOnGroundInputting = OnGroundInputting.None;
    public InAirInputting currInAirInputting = InAirInputting.None;
    /// <summary>
    /// Filter state carried from one tilt sample to the next; steering reads its Y, which is fed
    /// from the negated device X.
    /// </summary>
    public Vector3 lowPassValue;
    /// <summary>
    /// Divided by the kernel width to give the filter's blend factor: 1/60 over 1 s moves the value
    /// about 1.7% towards the reading per sample.
    /// </summary>
    public float AccelerometerUpdateInterval = 1f / 60f;
    public float LowPassKernelWidthInSeconds = 1f;
    /// <summary>
    /// Recomputed by each SampleTilt call, so a value set from outside is overwritten.
    /// </summary>
    public float LowPassFilterFactor;
    /// <summary>
    /// Added to the filtered tilt before clamping, which shifts the neutral position.
    /// </summary>
    public float compensate;
    public float joystickAngle;
    public CharacterContainer? charContainer;
    public float maxForwardSpeed;
    public float maxAngularSpeed;
    /// <summary>
    /// Lower end of the tilt's angle range. With 30 here, a limit of 90 and yaw bounds 0.1 and 1, a
    /// tilt of 0.55 is halfway: 30 + 0.5 * 60 - 1 = 59.
    /// </summary>
    public float maxSpeedUpAngle;
    public float maxSpeedUpWhileTurningAngle;
    public float maxTurningAngle;
    public bool glideUpPressing;
    public EnergySpriteManager? energyUse;
    public float maxLeanAngle = 90f;
    public float targetAngularSpeed;
    public float targetMoveSpeed;
    public float leanRatio;
    public float targetLeanRatio;
    public float leanRatioLerpT = 0.5f;

    private GameEvent? onEnableInputting;
    private GameEvent? onDisableInputting;
    private EnergyUseCallback? onUseEnergy;

    public OnGroundInputting CurrOnGroundInputting
    {
        get => currOnGroundInputting;
        set => currOnGroundInputting = value;
    }

    public InAirInputting CurrInAirInputting
    {
        get => currInAirInputting;
        set => currInAirInputting = value;
    }

    public bool SpeedUpPressing => speedUpPressing;

    public bool GlideUpPressing
    {
        get => glideUpPressing;
        set => glideUpPressing = value;
    }

    /// <summary>
    /// False as well while charContainer is null, so the answer can be relied on only after the
    /// container lookup.
    /// </summary>
    private bool IsAi => charContainer?.isAi ?? false;

    private MCharacterController? Motion => charContainer?.charCtrl ?? GetComponent<MCharacterController>();

    /// <summary>Steering from the AI navigation, interpreted exactly as the player's.</summary>
    public void AiInput(float angle, float joystickMag) => SetInputStatus(angle, joystickMag);

    /// <summary>Re-reads the player's choice between the joystick and tilting.</summary>
    public void UpdateInputMode()
    {
        if (IsAi)
        {
            return;
        }

        if (!GameData.Instance.settingData.isStick)
        {
            lowPassValue = Input.Acceleration;
            inputMode = InputMode.Gyroscope;
        }
        else
        {
            inputMode = InputMode.Joystick;
        }
    }

    public void OnEnableInputting() => ShowJoystick(true);

    /// <summary>
    /// Deactivating the joystick also runs its OnDisable, which zeroes the axis and drops the
    /// finger, so no steering is left held.
    /// </summary>
    public void OnDisableInputting() => ShowJoystick(false);

    /// <summary>The energy gauge's callback: a super speed-up when there is energy and the racer is on the ground.</summary>
    public void OnUseEnergy()
    {
        var container = charContainer;
        // The energy is reset only past these checks, so a press in the air leaves the gauge full.
        if (container is null || !container.scoreCtrl.EnergyEnough() || container.CurrMainState != CharacterContainer.MainState.OnGround)
        {
            return;
        }

        Motion?.OnSuperSpeedUp();
        container.scoreCtrl.ResetEnergy();
    }

    protected override void Awake()
    {
        if (myJoystick is null)
        {
            // Inactive objects are included because ShowJoystick deactivates the joystick, and a
            // later search would otherwise miss it.
            var found = Runtime.FindObjectOfType<TouchJoystick>(includeInactive: true);
            myJoystick = found;
        }

        var table = ConfigManager.joystickConfig;
        maxSpeedUpAngle = table.maxSpeedUpAngle;
        maxSpeedUpWhileTurningAngle = table.maxSpeedUpWhileTurningAngle;
        maxTurningAngle = table.maxTurningAngle;
        // Must come before the IsAi test below, which would otherwise treat an AI racer as the
        // player.
        charContainer = GetComponent<CharacterContainer>();
        if (!IsAi)
        {
            ShowJoystick(false);
        }
    }

    protected override void OnEnable()
    {
        onEnableInputting ??= OnEnableInputting;
        onDisableInputting ??= OnDisableInputting;
        GameEventManager.GameOpenningStart += onDisableInputting;
        GameEventManager.LevelFinished += onDisableInputting;
        GameEventManager.GameStart += onEnableInputting;
        if (!IsAi)
        {
            energyUse ??= Runtime.FindObjectOfType<EnergySpriteManager>(includeInactive: true);
            if (energyUse is not null)
            {
                onUseEnergy ??= OnUseEnergy;
                // A single slot that is assigned, not subscribed to, so an AI racer must not reach
                // this line and displace the player's handler.
                energyUse.energyUseCallback = onUseEnergy;
            }
        }
    }

    protected override void OnDisable()
    {
        GameEventManager.GameOpenningStart -= onDisableInputting;
        GameEventManager.LevelFinished -= onDisableInputting;
        GameEventManager.GameStart -= onEnableInputting;
        // The same guard as in OnEnable keeps an AI racer from clearing the player's callback.
        if (!IsAi && energyUse is not null)
        {
            energyUse.energyUseCallback = null;
        }
    }

    protected override void Start()
    {
        charContainer = GetComponent<CharacterContainer>();
        var motion = Motion;
        if (motion is not null)
        {
            maxForwardSpeed = motion.maxForwardSpeed;
            maxAngularSpeed = motion.maxAngularSpeed;
        }

        if (!IsAi)
        {
            if (myJoystick is null)
            {
                Log.Error("No Joystick Found!");
            }

            UpdateInputMode();
        }

        BuildCurves();
    }

    private void ShowJoystick(bool show)
    {
        // Awake looks up the joystick for AI racers too, and they receive the same race events;
        // this check stops them from toggling the player's stick.
        if (!IsAi && myJoystick is not null)
        {
            myJoystick.GameObject.SetActive(show);
        }
    }
}
