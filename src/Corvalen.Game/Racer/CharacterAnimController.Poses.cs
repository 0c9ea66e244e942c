/*
 * Blends the racer's locomotion poses by weight and guards the braking pose. A pose request sets
 * target weights and a rate, then UpdateAnimWeight moves the clip weights one step towards them,
 * so a pose builds up only while calls keep coming. prevAnim is the shared memory: while it holds
 * a braking clip, GuardBraking turns forward, speed-up and turning requests away and starts the
 * way out, by a direct cross-fade or a timed hop. Clip states that are null are skipped
 * throughout.
 */
using Corvalen.Engine.Animation;
using Corvalen.Engine.Mathematics;
using A = Corvalen.Game.Racer.CharacterAnimEnum;

namespace Corvalen.Game.Racer;

public sealed partial class CharacterAnimController
{
    public void MoveForward()
    {
        if (isAi || GuardBraking())
        {
            return;
        }

        // A rate per second: with a 0.02 s step, 2.5 gives a factor of 0.05 for each call.
        weightLerpTime = 2.5f;
        targetWeight = new TargetWeight(0f, 0f, 1f, 0f, 0f, 0f, 0f);
        UpdateAnimWeight();
        prevAnim = moveForwardAnim;
    }

    /// <summary>
    /// Has no AI check, so AI racers take this pose too, unlike moving forward, turning and
    /// braking.
    /// </summary>
    public void SpeedUp()
    {
        if (GuardBraking())
        {
            return;
        }

        weightLerpTime = 2.5f;
        targetWeight = new TargetWeight(0f, 0f, 0f, 1f, 0f, 0f, 0f);
        UpdateAnimWeight();
        prevAnim = speedUpAnim;
    }

    /// <summary>The super speed-up pose; a braking pose is left untouched (not even cancelled).</summary>
    public void SuperSpeedUp()
    {
        if (IsBraking(prevAnim))
        {
            return;
        }

        weightLerpTime = 2.5f;
        targetWeight = new TargetWeight(0f, 0f, 0f, 0f, 0f, 0f, 1f);
        UpdateAnimWeight();
        prevAnim = superSpeedUpAnim;
    }

    public void TurningLeft()
    {
        if (isAi || GuardBraking())
        {
            return;
        }

        // Without a lean the old targets stay, and the weights go on stepping towards the last
        // pose.
        Lean(left: true);
        UpdateAnimWeight();
    }

    public void TurningRight()
    {
        if (isAi || GuardBraking())
        {
            return;
        }

        Lean(left: false);
        UpdateAnimWeight();
        prevAnim = turnRightAnim;
    }

    public void LeftSlowDown() => Brake(A.SLOW_DOWN_LEFT, slowDownLeftAnim);

    public void RightSlowDown() => Brake(A.SLOW_DOWN_RIGHT, slowDownRightAnim);

    /// <summary>Moves the locomotion weights one physics step toward their targets.</summary>
    public void UpdateAnimWeight()
    {
        var f = weightLerpTime * Time.FixedDeltaTime;
        var t = targetWeight;
        Approach(turnLeftAnim, t.left, f);
        Approach(turnRightAnim, t.right, f);
        Approach(moveForwardAnim, t.forward, f);
        Approach(speedUpAnim, t.speedUp, updateWeightMode == UpdateWeightMode.SmoothDamp ? 2f * f : f);
        Approach(slowDownLeftAnim, t.lSlowDown, f);
        Approach(slowDownRightAnim, t.rSlowDown, f);
        LerpWeight(superSpeedUpAnim, t.superSpeedUp, f);
        // These poses drain towards 0 by Lerp whichever mode is set, so they stop mixing into the
        // racing poses.
        LerpWeight(idleInAirAnim, 0f, f);
        LerpWeight(landingAnim, 0f, f);
        LerpWeight(fallOverAnim, 0f, f);
        // Turning and speed-up gain weight here without a Play or CrossFade call, so their clips
        // must be enabled; braking clips are started by Brake.
        Enable(turnLeftAnim);
        Enable(turnRightAnim);
        Enable(moveForwardAnim);
        Enable(speedUpAnim);
        Enable(superSpeedUpAnim);
    }

    private static void LerpWeight(AnimationState? clip, float target, float f)
    {
        if (clip is not null)
        {
            clip.Weight = MathEx.Lerp(clip.Weight, target, f);
        }
    }

    private static void Enable(AnimationState? clip)
    {
        if (clip is not null)
        {
            clip.Enabled = true;
        }
    }

    /// <summary>
    /// The null check matters when a braking clip is missing: a null prevAnim would equal it and
    /// count as braking.
    /// </summary>
    private bool IsBraking(AnimationState? clip) => clip is not null && (clip == slowDownLeftAnim || clip == slowDownRightAnim);

    /// <summary>True while a braking pose holds; it is then cancelled unless a hop out of it is already playing.</summary>
    private bool GuardBraking()
    {
        if (!IsBraking(prevAnim))
        {
            return false;
        }

        // Without this check every refused request during the hop would restart the jump clip and
        // schedule another delayed call.
        if (!cancelingSlowDown)
        {
            CancelSlowDown();
        }

        // Even the request that cancels the brake is refused; a later one gets through once
        // prevAnim has changed.
        return true;
    }

    private void CancelSlowDown()
    {
        // A brake that is still starting fades straight back to moving forward, with no hop, and
        // frees prevAnim at once.
        if (isSlowingDown)
        {
            anim?.CrossFade(A.MOVE_FORWARD, toMoveforwardLerpRatio);
            isSlowingDown = false;
            prevAnim = moveForwardAnim;
            return;
        }

        // prevAnim keeps the braking clip during the hop, so poses stay refused until
        // HopOutOfBraking runs, 0.5 s later by default.
        cancelingSlowDown = true;
        anim?.Play(prevAnim == slowDownLeftAnim ? A.JUMP_LEFT : A.JUMP_RIGHT);
        Invoke(nameof(HopOutOfBraking), hopOutOfBraking ??= HopOutOfBraking, toJumpLerpRatio);
    }

    // A delayed call with a kept delegate: a hop out of braking allocates nothing.
    private void HopOutOfBraking()
    {
        anim?.CrossFade(A.MOVE_FORWARD, toMoveforwardLerpRatio);
        cancelingSlowDown = false;
        prevAnim = moveForwardAnim;
    }

    private void Brake(string clipName, AnimationState? clip)
    {
        if (isAi)
        {
            return;
        }

        // Only the first request starts a clip; asking for the other side while one brake holds
        // changes neither the clip nor prevAnim.
        if (!IsBraking(prevAnim))
        {
            anim?.CrossFade(clipName, toSlowDownLerpRatio, PlayMode.StopAll);
            prevAnim = clip;
        }

        // With the default 0.3, a clip at 0.1 s is still starting and one at 0.4 s is not, which
        // decides between cross-fade and hop in CancelSlowDown.
        isSlowingDown = clip is not null && clip.Time < toSlowDownLerpRatio;
    }

    private void Lean(bool left)
    {
        var input = charCtnr?.inputCtrl;
        var speed = charCtrl?.currForwardSpeed ?? 0f;
        // Slow racers lean less: an input of 0.8 at speed 7.5 with the default limit of 15 gives
        // 0.4; from 15 up the input counts in full.
        targetLeanRatio = (input?.leanRatio ?? 0f) * MathEx.Clamp01(speed / leanRatioDownSpeed);
        weightLerpTime = leftRightLerpSpeed;
        if (!(targetLeanRatio > 0f))
        {
            return;
        }

        var lean = targetLeanRatio;
        var speedUp = input is { SpeedUpPressing: true };
        var side = left ? turnLeftAnim : turnRightAnim;
        // The targets sum to 1: a left lean of 0.4 gives left 0.4 and 0.6 to forward, or to
        // speed-up while that is pressed.
        targetWeight = new TargetWeight(
            left ? lean : 0f,
            left ? 0f : lean,
            speedUp ? 0f : 1f - lean,
            speedUp ? 1f - lean : 0f,
            0f,
            0f,
            0f);
        prevAnim = speedUp ? speedUpAnim : side;
    }

    private void Approach(AnimationState? clip, float target, float f)
    {
        if (clip is null)
        {
            return;
        }

        // Lerp covers the fraction f of what remains, while MoveTowards changes the weight by at
        // most f.
        clip.Weight = updateWeightMode switch
        {
            UpdateWeightMode.SmoothDamp => MathEx.SmoothDamp(clip.Weight, target, ref v, f, Time.FixedDeltaTime),
            UpdateWeightMode.MoveTowards => MathEx.MoveTowards(clip.Weight, target, f),
            _ => MathEx.Lerp(clip.Weight, target, f),
        };
    }
}
