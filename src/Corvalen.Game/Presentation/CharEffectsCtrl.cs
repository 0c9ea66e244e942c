/*
 * Drives the player's effects from Start and FixedUpdate. Start resolves the racer's controllers
 * and reads the device tier once, which sets canShowEffect and canShowSmoke. Each FixedUpdate
 * reads the racer's flags afresh and takes one of two paths: the full set of effects, or the
 * speed-lines image alone. CharEffectsKit fills the public object fields, so the update methods
 * test them for null. Skid marks also wait for the GameStart event, and skidIdx links each mark to
 * the one from the step before.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Tweening;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The player's visual feedback: skid marks behind the board, snow spray while on the ground,
/// board trails and a ghosting smear while boosting, hand trails while rolling, after-images while
/// rolling or in the super speed-up, and the speed blur on the camera. On the three lower tiers only
/// a flat speed-lines image in front of the camera is left. It reads the racer's state and never
/// changes the race.
/// </summary>
public sealed partial class CharEffectsCtrl : Behaviour
{
    /// <summary>
    /// Part of the slow-down clip's length that counts as its duration: a clip of 2 seconds gives
    /// 1.12.
    /// </summary>
    public const float SlowdownDurationShare = 0.56f;

    public RadialBlur? radialBlur;
    public bool isDeviceNB = true;
    public bool canSuperSpeedUpBlur;
    public bool canBoostBlur;
    public bool canGlideBlur;
    public bool canSuperSpeedUpShowImage;
    public bool canBoostShowImage;
    public bool canGlideShowImage;
    public Transform? boardHead;
    public Transform? boardMid;
    public Transform? boardTail;
    public SkidmarkStrip? skidmarks;
    public Vector3 skidmarkPoint;
    public Vector3 skidmarkNormal;
    /// <summary>
    /// What the last AddSkidMark returned, handed back with the next mark to continue its strip. It
    /// is -1 when the next mark must start a new one.
    /// </summary>
    public int skidIdx = -1;
    public AnimationClip? slowdownClip;
    public float slowdownDuration;
    public float moveforwardDuration = 0.7f;
    public float slowdownDelay = 0.2f;
    public float moveforwardDelay = 0.1f;
    public bool useLegacyParticalSystem = true;
    public ParticleEmitter? skidSmokeLegacy;
    public ParticleEmitter? skidSmoke;
    /// <summary>
    /// Spray rate per unit of speed, before the riding share: gliding at speed 20 gives 4 × 20 ×
    /// 0.3 = 24.
    /// </summary>
    public float ratio = 4f;
    public float upVel = 2.5f;
    public Vector3 prevPoint;
    public bool isGaming;
    public GameObject? speedUpImage;
    public TrailRenderer? boardFrontTrail;
    public TrailRenderer? boardBackTrail;
    public float boardTrailFadeInDuration = 3f;
    public float boardTrailFadeOutDuration = 0.5f;
    public TrailRenderer? leftHandTrail;
    public TrailRenderer? rightHandTrail;
    public CharacterContainer? charContainer;
    public MCharacterController? charCtrl;
    public SkillController? skillCtrl;
    public GlideController? glideCtrl;
    public bool canShowEffect = true;
    public bool canShowSmoke;
    public float maxTrailTime = 0.5f;
    /// <summary>
    /// Starts true because the hand trails are made at full length: the first step without a roll
    /// then counts as a change and shrinks them.
    /// </summary>
    public bool isRollTweenForward = true;
    public ValueTween<float>? rollTweener1;
    public ValueTween<float>? rollTweener2;
    public float scaleRatio = 1f;
    public float minScaleRatio = 0.5f;
    /// <summary>
    /// True at first for the same reason as the roll flag, here for the board trails.
    /// </summary>
    public bool isBoostTweenForward = true;
    public ValueTween<float>? boostTweener1;
    public ValueTween<float>? boostTweener2;
    public RaycastHit hit;
    public float intensity;
    public float angle;
    public Curve smokeSizeCurve = Curve.Linear(18f, 2f, 22f, 3f);

    private GameEvent? onGameStart;
    /// <summary>
    /// The blur that onBlurChanged is subscribed to. It is kept apart from radialBlur so that
    /// UpdateBlur notices a replaced blur and moves the subscription.
    /// </summary>
    private RadialBlur? boundBlur;
    private Action<bool>? onBlurChanged;
    private Transform? mainCamera;

    /// <summary>Back to a fresh start: the next mark begins a new strip; the stronger tiers empty the marks.</summary>
    public void Init()
    {
        skidIdx = -1;
        if (skidmarks is null || !TierShowsEffects())
        {
            return;
        }

        // Marks are optional: if the strip can't be set up, the field goes null, UpdateSkidmarks
        // adds nothing, and the race runs on without them.
        try
        {
            skidmarks.Init();
        }
        catch (Exception e) when (e is InvalidOperationException or OutOfMemoryException or ArgumentException)
        {
            Engine.Diagnostics.Log.Warning("Skid marks are off: " + e.Message);
            skidmarks = null;
        }
    }

    /// <summary>Whether the device's tier draws the full effects (middle and high).</summary>
    public static bool TierShowsEffects() =>
        !(PerformManager.IsWorstPerform() || PerformManager.IsLowPerform() || PerformManager.IsUnderMiddlePerform());

    protected override void OnEnable()
    {
        onGameStart ??= OnGameStart;
        GameEventManager.GameStart += onGameStart;
    }

    /// <summary>
    /// The event is static and would keep this controller reachable, so every enable needs this
    /// matching removal.
    /// </summary>
    protected override void OnDisable() => GameEventManager.GameStart -= onGameStart;

    /// <summary>
    /// Unsubscribes from the bound blur, whose later changes would otherwise still call into the
    /// container.
    /// </summary>
    protected override void OnDestroy() => BindBlur(null);

    protected override void Start()
    {
        // If neither lookup finds a container, charCtrl stays null and FixedUpdate does nothing.
        charContainer = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName) ?? GetComponent<CharacterContainer>();
        charCtrl = charContainer?.charCtrl;
        skillCtrl = charContainer?.skillCtrl;
        glideCtrl = charContainer?.glideCtrl;
        if (!TierShowsEffects())
        {
            canShowEffect = false;
            DestroyTrail(ref boardFrontTrail);
            DestroyTrail(ref boardBackTrail);
            DestroyTrail(ref leftHandTrail);
            DestroyTrail(ref rightHandTrail);
            if (skidmarks is not null)
            {
                GameObject.Destroy(skidmarks);
                skidmarks = null;
            }

            skidSmokeLegacy?.GameObject.SetActive(false);
        }
        else
        {
            // On the middle tier the spray object stays active but silent: it is made with
            // Emitting off, and UpdateSmoke never runs to turn it on.
            canShowSmoke = PerformManager.IsHighPerform();
            if (charContainer?.charObj is { } model)
            {
                CharEffectsKit.EquipModel(this, model);
            }

            // The marks' ring is made now, while the race loads; the start of the race only empties it.
            Init();
        }

        var camera = Camera.Main;
        mainCamera = camera?.Transform;
        // Only a fallback for a blur not yet handed over by EquipCamera. The child count is tested
        // first because GetChild(0) needs a child.
        if (canShowEffect && radialBlur is null && mainCamera is { ChildCount: > 0 })
        {
            radialBlur = mainCamera.GetChild(0).GameObject.GetComponent<RadialBlur>();
        }

        slowdownClip ??= charContainer?.charAnimCtrl?.Clips?.GetClip(CharacterAnimEnum.SLOW_DOWN_LEFT);
        slowdownDuration = SlowdownDurationShare * (slowdownClip?.Length ?? 0f);
    }

    protected override void FixedUpdate()
    {
        if (charCtrl is null || charContainer is null)
        {
            return;
        }

        var superSpeedUp = charCtrl.shouldSuperSpeedUp;
        var boost = charCtrl.shouldBoost;
        var glide = glideCtrl is not null && glideCtrl.IsGliding;
        if (canShowEffect)
        {
            if (isGaming)
            {
                UpdateSkidmarks();
            }

            if (canShowSmoke)
            {
                UpdateSmoke();
            }

            canSuperSpeedUpBlur = superSpeedUp;
            canBoostBlur = boost;
            canGlideBlur = glide;
            UpdateBoostTrails(boost);
            UpdateBlur(canSuperSpeedUpBlur || canBoostBlur || canGlideBlur);
            UpdatePaceLines();
            var rolling = skillCtrl is not null && skillCtrl.IsRolling;
            UpdateRollTrails(rolling);
            UpdateAfterImage(superSpeedUp || rolling);
            UpdateGhost(boost);
            // Must leave here: these tiers own a speed-lines image too, and the code below would
            // hide the one UpdatePaceLines has just shown.
            return;
        }

        canSuperSpeedUpShowImage = superSpeedUp;
        canBoostShowImage = boost;
        canGlideShowImage = glide;
        if (canSuperSpeedUpShowImage || canBoostShowImage || canGlideShowImage)
        {
            // Called at each step, not just on a change, since the image follows the camera's
            // rotation and the speed: 10 gives scale 0.6, while 20 gives 0.2, raised to
            // minScaleRatio.
            ShowSpeedUpImage();
        }
        else if (speedUpImage is { ActiveSelf: true })
        {
            speedUpImage.SetActive(false);
        }
    }

    private void OnGameStart() => isGaming = true;

    private static void DestroyTrail(ref TrailRenderer? trail)
    {
        if (trail is not null)
        {
            GameObject.Destroy(trail);
            trail = null;
        }
    }

    /// <summary>
    /// A missing container matches no state, not even None.
    /// </summary>
    private bool IsMainState(MainState state) => charContainer is not null && charContainer.CurrMainState == state;
}
