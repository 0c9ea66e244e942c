/*
 * Wrap folds or ends the stored time after an advance, while Sample maps it to a time inside the
 * clip without changing the state. They differ for ping-pong, stored over twice the length, and
 * clamp-forever, stored unbounded.
 */
namespace Corvalen.Engine.Animation;

/// <summary>How a state's time wraps at the clip's ends and which clip time its pose is taken at.</summary>
internal static class ClipTime
{
    /// <summary>Wraps the state's time after it advanced; true when a play-once clip reached its end.</summary>
    public static bool Wrap(AnimationState s)
    {
        var length = s.Length;
        switch (s.EffectiveWrapMode)
        {
            case WrapMode.Loop:
                s.Time = length > 0f ? Repeat(s.Time, length) : 0f;
                return false;
            case WrapMode.PingPong:
                s.Time = length > 0f ? Repeat(s.Time, 2f * length) : 0f;
                return false;
            case WrapMode.ClampForever:
                return false;
            default:
                // The end depends on direction, so a clip played backwards from its last frame
                // does not finish at once.
                if (s.Speed >= 0f && s.Time >= length)
                {
                    s.Time = length;
                    return true;
                }

                if (s.Speed < 0f && s.Time <= 0f)
                {
                    s.Time = 0f;
                    return true;
                }

                return false;
        }
    }

    public static float Sample(AnimationState s)
    {
        var length = s.Length;
        if (!(length > 0f))
        {
            return 0f;
        }

        switch (s.EffectiveWrapMode)
        {
            case WrapMode.Loop:
                return Repeat(s.Time, length);
            case WrapMode.PingPong:
                var p = Repeat(s.Time, 2f * length);
                // With length 2, a stored time of 3 samples at 1, on the way back.
                return p > length ? 2f * length - p : p;
            default:
                return Math.Clamp(s.Time, 0f, length);
        }
    }

    private static float Repeat(float t, float length)
    {
        // Floor also wraps negative times: −0.5 with length 2 gives 1.5.
        var r = t - MathF.Floor(t / length) * length;
        // Rounding can land on the length itself, which counts as the start.
        return r >= length || r < 0f ? 0f : r;
    }
}
