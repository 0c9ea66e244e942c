/*
 * Owns one racer's clip states and plays the poses that take over the body: opening, jump, air,
 * landing, fall, glide and finish. Awake finds the clip player and sets a layer and wrap mode on
 * each clip; Start then looks up the racer's container, which decides whether some poses are
 * skipped for an AI. Most pose methods store their clip in prevAnim before starting it, and later
 * calls read prevAnim to tell a new pose from a continued one. Landing and FallOver are meant to
 * be called repeatedly until they return true. With no clip player, the pose methods play nothing.
 */
using System.Collections;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Timing;
using Corvalen.Game.Race;
using A = Corvalen.Game.Racer.CharacterAnimEnum;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Racer;

/// <summary>
/// Plays one racer's body animations. The behaviour states ask for a pose every physics step; the
/// controller chooses between cross-fades and weight blending, remembers the pose it chose last,
/// and tells the motion whether a braking pose is still starting or being hopped out of.
/// </summary>
public sealed partial class CharacterAnimController : Behaviour
{
    /// <summary>Clip layers: the cheer over gliding over the racing poses over the opening poses.</summary>
    public static class AnimLayer
    {
        public const int HandShake = 2;
        public const int PrepareJiquan = 1;
        public const int PrepareBaishou = 1;
        /// <summary>
        /// The locomotion clips share one layer so that their weights can mix; moving one to
        /// another layer would break the blend made by UpdateAnimWeight.
        /// </summary>
        public const int MoveForwad = 2;
        public const int TurnLeft = 2;
        public const int TurnRight = 2;
        public const int SpeedUp = 2;
        public const int SuperSpeedUp = 2;
        public const int SlowDown = 2;
        public const int Jump = 2;
        public const int IdleInAir = 2;
        public const int RollingInAir = 2;
        public const int Landing = 2;
        public const int PreLanding = 2;
        public const int FallOver = 2;
        public const int Cheer = 10;
        public const int GlideIdle = 3;
    }

    /// <summary>Target weights of the locomotion clips.</summary>
    public record struct TargetWeight(float left, float right, float forward, float speedUp, float lSlowDown, float rSlowDown, float superSpeedUp);

    /// <summary>How the locomotion weights approach their targets.</summary>
    public enum UpdateWeightMode
    {
        /// <summary>
        /// Covers the fraction f of the remaining distance: from 0 to 1 with f 0.05 the weight goes
        /// 0.05, then 0.0975, slowing as it nears.
        /// </summary>
        Lerp = 0,
        SmoothDamp = 1,
        /// <summary>
        /// Changes by at most f per step, so going from 0 to 1 with f 0.05 takes about 20 steps.
        /// </summary>
        MoveTowards = 2,
    }

    public CharacterContainer? charCtnr;
    public MCharacterController? charCtrl;
    /// <summary>
    /// Despite their names, this and the similar fields below are passed as durations to CrossFade,
    /// not as ratios.
    /// </summary>
    public float toMoveforwardLerpRatio = 0.5f;
    public float toCheerLerpRatio = 0.2f;
    public float toTurningLerpRatio = 0.5f;
    public float toLandingLerpRatio = 0.1f;
    /// <summary>
    /// Used twice: as the fade into a braking clip, and as the clip time below which the brake
    /// still counts as starting.
    /// </summary>
    public float toSlowDownLerpRatio = 0.3f;
    public float toIdleInAirLerpRatio = 0.5f;
    /// <summary>
    /// The delay in seconds before a hop out of braking goes back to moving forward.
    /// </summary>
    public float toJumpLerpRatio = 0.5f;
    /// <summary>
    /// The pose chosen last, which need not be the clip now playing: PreJump, Jump, GlideLanding
    /// and CharFinished leave it alone. It drives the braking guard and the restart of landing and
    /// fall clips.
    /// </summary>
    public AnimationState? prevAnim;
    public bool isAi;
    public TargetWeight targetWeight;
    public float targetLeanRatio;
    public UpdateWeightMode updateWeightMode = UpdateWeightMode.Lerp;
    /// <summary>
    /// A rate per second, multiplied by the physics step; pose requests overwrite it, so a value
    /// set from outside lasts only until the next one.
    /// </summary>
    public float weightLerpTime = 2.5f;
    public float v;
    /// <summary>
    /// The forward speed from which the lean input counts in full; below it the lean shrinks in
    /// proportion. It is a divisor, so it must not be 0.
    /// </summary>
    public float leanRatioDownSpeed = 15f;
    /// <summary>
    /// Takes the place of weightLerpTime while turning.
    /// </summary>
    public float leftRightLerpSpeed = 3f;
    /// <summary>
    /// True from the start of a hop out of braking until its delayed call runs.
    /// </summary>
    public bool cancelingSlowDown;
    /// <summary>
    /// True while the braking clip is younger than toSlowDownLerpRatio, as of the last Brake call.
    /// </summary>
    public bool isSlowingDown;

    /// <summary>
    /// Each state stays null when the model lacks the clip, so code using them has to check.
    /// </summary>
    public AnimationState? prepareJiquanAnim;
    public AnimationState? prepareBaishouAnim;
    public AnimationState? preJumpAnim;
    public AnimationState? jumpAnim;
    public AnimationState? jumpLeftAnim;
    public AnimationState? jumpRightAnim;
    public AnimationState? moveForwardAnim;
    public AnimationState? turnLeftAnim;
    public AnimationState? turnRightAnim;
    public AnimationState? speedUpAnim;
    public AnimationState? superSpeedUpAnim;
    public AnimationState? slowDownLeftAnim;
    public AnimationState? slowDownRightAnim;
    public AnimationState? fallOverAnim;
    public AnimationState? cheerAnim;
    public AnimationState? idleInAirAnim;
    public AnimationState? rollingVertInAirAnim;
    public AnimationState? rollingHorizInAirAnim;
    public AnimationState? landingAnim;
    public AnimationState? preLandingAnim;
    public AnimationState? glideIdleAnim;

    private EngineAnimation? anim;
    private Coroutine? backPlayGrabRight;
    private Action? hopOutOfBraking;

    /// <summary>The model's clip player.</summary>
    public EngineAnimation? Clips => anim;

    /// <summary>
    /// Looks the racer up by the name of its root object, keeping a container assigned earlier when
    /// none is found. Without any container the racer counts as not AI and charCtrl is null, which
    /// makes turning see a speed of 0.
    /// </summary>
    public void Init()
    {
        var root = Transform.Root.Name;
        charCtnr = MainSceneContainer.Instance.GetCharContainer(root) ?? charCtnr;
        isAi = charCtnr?.isAi ?? false;
        charCtrl = charCtnr?.charCtrl;
    }

    public void PrepareJiquan() => anim?.CrossFade(A.PREPARE_JIQUAN, toMoveforwardLerpRatio, PlayMode.StopAll);

    public void PrepareBaishou() => anim?.CrossFade(A.PREPARE_BAISHOU, toMoveforwardLerpRatio, PlayMode.StopAll);

    public void MoveForwardAfterPrepare()
    {
        // Both opening poses are stopped by name, since either may have been playing.
        anim?.Stop(A.PREPARE_BAISHOU);
        anim?.Stop(A.PREPARE_JIQUAN);
        anim?.CrossFade(A.MOVE_FORWARD, toMoveforwardLerpRatio, PlayMode.StopAll);
    }

    public void PreJump() => anim?.CrossFade(A.PRE_JUMP, 0.2f);

    /// <summary>
    /// Fades to the forward clip rather than a jump clip, and leaves prevAnim as it was.
    /// </summary>
    public void Jump() => anim?.CrossFade(A.MOVE_FORWARD, 0.1f);

    public void IdleInAir()
    {
        if (isAi)
        {
            return;
        }

        prevAnim = idleInAirAnim;
        anim?.CrossFade(A.IDLE_AIR, toIdleInAirLerpRatio);
    }

    public void RollingVertInAir()
    {
        prevAnim = rollingVertInAirAnim;
        anim?.CrossFade(A.ROLLING_VERT, toIdleInAirLerpRatio);
    }

    public void RollingHorizInAir()
    {
        prevAnim = rollingHorizInAirAnim;
        anim?.CrossFade(A.ROLLING_HORIZ, toIdleInAirLerpRatio);
    }

    /// <summary>Plays the landing; true once its clip has played to the end (at once for an AI racer).</summary>
    public bool Landing()
    {
        // The AI skips the in-air idle and the landing clip, so its caller has nothing to wait
        // for.
        if (isAi)
        {
            return true;
        }

        // The air clips are stopped outright, so they do not blend into the landing.
        anim?.Stop(A.ROLLING_HORIZ);
        anim?.Stop(A.ROLLING_VERT);
        anim?.Stop(A.IDLE_AIR);
        // Must come before prevAnim is set: StartOver knows the first call by prevAnim being
        // another clip. In the other order the clip would never be rewound.
        StartOver(landingAnim);
        prevAnim = landingAnim;
        anim?.CrossFade(A.LANDING, toLandingLerpRatio);
        return Finished(landingAnim);
    }

    /// <summary>Plays the fall; true once its clip has played to the end.</summary>
    public bool FallOver()
    {
        // Same order as in Landing: rewind first, then remember the clip, so repeated calls let it
        // play on.
        StartOver(fallOverAnim);
        prevAnim = fallOverAnim;
        anim?.CrossFade(A.FALL_OVER, 0.1f);
        return Finished(fallOverAnim);
    }

    public void CharFinished(bool isCheer)
    {
        if (anim is null)
        {
            return;
        }

        if (isCheer)
        {
            anim.CrossFade(A.SLOW_DOWN_LEFT, toTurningLerpRatio, PlayMode.StopAll);
            // The cheer has WrapMode.Once, so each queue entry stands for a single play.
            anim.CrossFadeQueued(A.CHEER, toCheerLerpRatio);
            anim.CrossFadeQueued(A.CHEER, toCheerLerpRatio);
        }
        else
        {
            anim.CrossFade(A.FALL_OVER, toMoveforwardLerpRatio, PlayMode.StopAll);
        }
    }

    public void GlideIdle()
    {
        prevAnim = glideIdleAnim;
        if (glideIdleAnim is not null)
        {
            // RetainAnim holds a clip at speed 0, so normal speed is set again before the glide
            // plays.
            glideIdleAnim.Speed = 1f;
        }

        anim?.Play(A.GLIDE_IDLE, PlayMode.StopAll);
    }

    /// <summary>
    /// The glide clip lies on a higher layer than the forward clip and would cover it, hence
    /// StopAll.
    /// </summary>
    public void GlideLanding() => anim?.Play(A.MOVE_FORWARD, PlayMode.StopAll);

    /// <summary>Freezes a clip for a while, then lets it play on.</summary>
    public void RetainAnim(AnimationState clip, float seconds) => StartCoroutine(Retain(clip, seconds));

    /// <summary>Plays the right grab backwards, then returns to the in-air idle; one runs at a time.</summary>
    public void BackPlayGrabRight()
    {
        // Stops the earlier run first; two at once would both change the grab's speed, and the
        // older would cut to the idle too soon.
        StopCoroutine(backPlayGrabRight);
        backPlayGrabRight = StartCoroutine(BackPlayGrabRightSequence());
    }

    public void CancelBackPlayGrabRight()
    {
        StopCoroutine(backPlayGrabRight);
        backPlayGrabRight = null;
    }

    protected override void Awake()
    {
        // Made here, for this racer, so the first hop out of braking allocates nothing.
        hopOutOfBraking = HopOutOfBraking;
        anim = GetComponent<EngineAnimation>();
        if (anim is null)
        {
            // All clip states stay null from here on, so Landing and FallOver report true at once
            // and callers do not wait forever.
            Log.Error($"CharacterAnimController on '{GameObject.Name}': the model has no clip player.");
            return;
        }

        // The default for clips that SetUp does not touch, such as the right grab; SetUp then
        // gives each of its clips its own mode.
        anim.WrapMode = WrapMode.Loop;
        prepareJiquanAnim = SetUp(A.PREPARE_JIQUAN, AnimLayer.PrepareJiquan, WrapMode.Loop);
        prepareBaishouAnim = SetUp(A.PREPARE_BAISHOU, AnimLayer.PrepareBaishou, WrapMode.Loop);
        preJumpAnim = SetUp(A.PRE_JUMP, AnimLayer.Jump, WrapMode.ClampForever);
        jumpAnim = SetUp(A.JUMP, AnimLayer.Jump, WrapMode.ClampForever);
        jumpLeftAnim = SetUp(A.JUMP_LEFT, AnimLayer.Jump, WrapMode.ClampForever);
        jumpRightAnim = SetUp(A.JUMP_RIGHT, AnimLayer.Jump, WrapMode.ClampForever);
        moveForwardAnim = SetUp(A.MOVE_FORWARD, AnimLayer.MoveForwad, WrapMode.Loop);
        turnLeftAnim = SetUp(A.TURN_LEFT, AnimLayer.TurnLeft, WrapMode.Loop);
        turnRightAnim = SetUp(A.TURN_RIGHT, AnimLayer.TurnRight, WrapMode.Loop);
        speedUpAnim = SetUp(A.SPEED_UP, AnimLayer.SpeedUp, WrapMode.Loop);
        superSpeedUpAnim = SetUp(A.SUPER_SPEED_UP, AnimLayer.SuperSpeedUp, WrapMode.Loop);
        // One-way poses such as braking, falling and landing hold their last frame until another
        // pose takes over, while poses of open length loop.
        slowDownLeftAnim = SetUp(A.SLOW_DOWN_LEFT, AnimLayer.SlowDown, WrapMode.ClampForever);
        slowDownRightAnim = SetUp(A.SLOW_DOWN_RIGHT, AnimLayer.SlowDown, WrapMode.ClampForever);
        fallOverAnim = SetUp(A.FALL_OVER, AnimLayer.FallOver, WrapMode.ClampForever);
        cheerAnim = SetUp(A.CHEER, AnimLayer.Cheer, WrapMode.Once);
        idleInAirAnim = SetUp(A.IDLE_AIR, AnimLayer.IdleInAir, WrapMode.Loop);
        rollingVertInAirAnim = SetUp(A.ROLLING_VERT, AnimLayer.RollingInAir, WrapMode.Loop);
        rollingHorizInAirAnim = SetUp(A.ROLLING_HORIZ, AnimLayer.RollingInAir, WrapMode.Loop);
        landingAnim = SetUp(A.LANDING, AnimLayer.Landing, WrapMode.ClampForever);
        preLandingAnim = SetUp(A.PRE_LANDING, AnimLayer.PreLanding, WrapMode.Loop);
        glideIdleAnim = SetUp(A.GLIDE_IDLE, AnimLayer.GlideIdle, WrapMode.Loop);
        // A non-braking start value, so the first pose request is not refused.
        prevAnim = moveForwardAnim;
    }

    protected override void Start() => Init();

    /// <summary>
    /// Call only once anim is set. A missing clip is logged and gives null instead of stopping the
    /// setup of the others.
    /// </summary>
    private AnimationState? SetUp(string name, int layer, WrapMode wrapMode)
    {
        var state = anim![name];
        if (state is null)
        {
            Log.Warning($"CharacterAnimController on '{GameObject.Name}': no clip '{name}'.");
            return null;
        }

        state.Layer = layer;
        state.WrapMode = wrapMode;
        return state;
    }

    /// <summary>
    /// A missing clip counts as finished, otherwise a landing or fall on such a model would never
    /// end.
    /// </summary>
    private static bool Finished(AnimationState? clip) => clip is null || clip.Time >= clip.Length;

    /// <summary>
    /// The first call of a landing or fall plays its clip from the start. After a short hop the
    /// last one may still be fading out, clamped at its end, and would count as played at once.
    /// </summary>
    private void StartOver(AnimationState? clip)
    {
        if (clip is not null && prevAnim != clip)
        {
            clip.Time = 0f;
        }
    }

    /// <summary>
    /// The wait follows the clip's freeze at speed 0; afterwards the speed becomes 1, whatever it
    /// was before.
    /// </summary>
    private static IEnumerator Retain(AnimationState clip, float seconds)
    {
        clip.Speed = 0f;
        yield return new WaitForSeconds(seconds);
        clip.Speed = 1f;
    }

    private IEnumerator BackPlayGrabRightSequence()
    {
        var grab = anim?[A.GRAB_RIGHT];
        if (grab is null)
        {
            yield break;
        }

        // A time past the end would first have to run back to the end, delaying the visible
        // motion: for a clip of 0.8 s standing at 1.3 s, play starts at 0.8.
        grab.Time = MathF.Min(grab.Time, grab.Length);
        grab.Speed = -1f;
        anim!.CrossFade(A.GRAB_RIGHT);
        // Played backwards at speed -1, the clip needs as long as its current time to reach 0;
        // from 0.8 s the wait is 0.9 s, with 0.1 s to spare.
        yield return new WaitForSeconds(grab.Time + 0.1f);
        // Forward speed is restored so that the next grab does not run backwards.
        grab.Speed = 1f;
        prevAnim = idleInAirAnim;
        anim.CrossFade(A.IDLE_AIR, 0.2f);
    }
}
