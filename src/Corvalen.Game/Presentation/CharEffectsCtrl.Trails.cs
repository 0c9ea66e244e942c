using Corvalen.Engine.Rendering;
using Corvalen.Engine.Tweening;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    /// <summary>Board trail length (seconds) while boosting.</summary>
    public const float BoostTrailTime = 0.3f;

    private void UpdateBoostTrails(bool boosting)
    {
        if (boosting != isBoostTweenForward)
        {
            isBoostTweenForward = boosting;
            var (time, seconds) = boosting ? (BoostTrailTime, boardTrailFadeInDuration) : (0f, boardTrailFadeOutDuration);
            TweenTrail(ref boostTweener1, boardFrontTrail, time, seconds);
            TweenTrail(ref boostTweener2, boardBackTrail, time, seconds);
        }
    }

    private void UpdateRollTrails(bool rolling)
    {
        if (rolling != isRollTweenForward)
        {
            isRollTweenForward = rolling;
            var (time, seconds) = rolling ? (maxTrailTime, boardTrailFadeInDuration) : (0f, boardTrailFadeOutDuration);
            TweenTrail(ref rollTweener1, leftHandTrail, time, seconds);
            TweenTrail(ref rollTweener2, rightHandTrail, time, seconds);
        }
    }

    // Each trail keeps one fade tween, run again at every change of direction: a race of
    // boosts and rolls makes no new tweens.
    private void TweenTrail(ref ValueTween<float>? tween, TrailRenderer? trail, float time, float seconds)
    {
        if (trail is null || trail.IsDestroyed)
        {
            tween?.Kill();
            tween = null;
            return;
        }

        if (tween is not null && ReferenceEquals(tween.Owner, trail))
        {
            tween.Restart(time, seconds);
            return;
        }

        tween?.Kill();
        tween = FadeTween(trail, time, seconds);
    }

    // Apart from the restart path: the lambdas' captured trail would otherwise be allocated at every call.
    private ValueTween<float> FadeTween(TrailRenderer trail, float time, float seconds) =>
        Runtime.Tweens.To(() => trail.Time, v => trail.Time = v, time, seconds).SetEase(Ease.Linear).SetOwner(trail);
}
