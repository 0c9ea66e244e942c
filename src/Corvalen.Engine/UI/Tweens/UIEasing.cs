/*
 * Maps a tween's progress to an eased value with stateless formulas, one per curve, after clamping
 * the input.
 */
namespace Corvalen.Engine.UI.Tweens;

/// <summary>Ease curves on [0, 1] → [0, 1] (the back and elastic ones overshoot on the way).</summary>
public static class UIEasing
{
    public static float Evaluate(UIEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UIEase.EaseIn:
                return t * t;
            case UIEase.EaseOut:
                return t * (2f - t);
            case UIEase.EaseInOut:
                // Both halves give 0.5 at t = 0.5, so the curve has no jump.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case UIEase.CubicIn:
                return t * t * t;
            case UIEase.CubicOut:
                var u = 1f - t;
                return 1f - (u * u * u);
            case UIEase.BackOut:
            {
                // This constant sets the overshoot: the curve peaks at about 1.1 near t = 0.58,
                // and BackIn mirrors it with a dip to about -0.1.
                const float s = 1.70158f;
                var v = t - 1f;
                return 1f + (v * v * (((s + 1f) * v) + s));
            }

            case UIEase.BackIn:
            {
                const float s = 1.70158f;
                return t * t * (((s + 1f) * t) - s);
            }

            case UIEase.BounceOut:
                return Bounce(t);
            case UIEase.ElasticOut:
                // The ends are returned as they are because the formula gives about 1.0005 at t =
                // 1.
                return t is 0f or 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1, where n / (d * d) is 1; the later ones dip only to 0.75,
    /// 0.9375 and 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
