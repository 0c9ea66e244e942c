using Corvalen.Engine.Rendering;
using Corvalen.Engine.Tweening;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    /// <summary>Board trail length (seconds) while boosting.</summary>
    public const float BoostTrailTime = 0.3f;

    private void UpdateBoostTrails(bool boosting)
    {
        if (boosting && !isBoostTweenForward)
        {
            isBoostTweenForward = true;
            boostTweener1?.Kill();
            boostTweener2?.Kill();
            boostTweener1 = TweenTrail(boardFrontTrail, BoostTrailTime, boardTrailFadeInDuration);
            boostTweener2 = TweenTrail(boardBackTrail, BoostTrailTime, boardTrailFadeInDuration);
        }
        else if (!boosting && isBoostTweenForward)
        {
            isBoostTweenForward = false;
            boostTweener1?.Kill();
            boostTweener2?.Kill();
            boostTweener1 = TweenTrail(boardFrontTrail, 0f, boardTrailFadeOutDuration);
            boostTweener2 = TweenTrail(boardBackTrail, 0f, boardTrailFadeOutDuration);
        }
    }

    private void UpdateRollTrails(bool rolling)
    {
        if (rolling && !isRollTweenForward)
        {
            isRollTweenForward = true;
            rollTweener1?.Kill();
            rollTweener2?.Kill();
            rollTweener1 = TweenTrail(leftHandTrail, maxTrailTime, boardTrailFadeInDuration);
            rollTweener2 = TweenTrail(rightHandTrail, maxTrailTime, boardTrailFadeInDuration);
        }
        else if (!rolling && isRollTweenForward)
        {
            isRollTweenForward = false;
            rollTweener1?.Kill();
            rollTweener2?.Kill();
            rollTweener1 = TweenTrail(leftHandTrail, 0f, boardTrailFadeOutDuration);
            rollTweener2 = TweenTrail(rightHandTrail, 0f, boardTrailFadeOutDuration);
        }
    }

    // Only a change of direction makes a tween, so this allocates a few times a race, not per step.
    private Tween? TweenTrail(TrailRenderer? trail, float time, float seconds)
    {
        if (trail is null || trail.IsDestroyed)
        {
            return null;
        }

        return Runtime.Tweens.To(() => trail.Time, v => trail.Time = v, time, seconds).SetEase(Ease.Linear).SetOwner(trail);
    }
}
