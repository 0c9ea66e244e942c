using Corvalen.Engine.Tweening;

namespace Corvalen.Engine.UI.Tweens;

/// <summary>Ease curves on [0, 1] → [0, 1] for widget tweens, by the tween library's eases (the back and elastic ones overshoot).</summary>
public static class UIEasing
{
    public static float Evaluate(UIEase ease, float t) => EaseFunctions.Evaluate(ToEase(ease), Math.Clamp(t, 0f, 1f));

    public static Ease ToEase(UIEase ease) => ease switch
    {
        UIEase.EaseIn => Ease.InQuad,
        UIEase.EaseOut => Ease.OutQuad,
        UIEase.EaseInOut => Ease.InOutQuad,
        UIEase.CubicIn => Ease.InCubic,
        UIEase.CubicOut => Ease.OutCubic,
        UIEase.BackOut => Ease.OutBack,
        UIEase.BackIn => Ease.InBack,
        UIEase.BounceOut => Ease.OutBounce,
        UIEase.ElasticOut => Ease.OutElastic,
        _ => Ease.Linear,
    };
}
