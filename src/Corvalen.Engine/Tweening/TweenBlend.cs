using System.Numerics;

namespace Corvalen.Engine.Tweening;

/// <summary>
/// The blend of each tweened value type. Created once, so running tweens allocate nothing. Blends
/// are unclamped because back and elastic eases leave [0, 1].
/// </summary>
internal static class TweenBlend
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + ((b - a) * t);

    // Rounded half away from zero, computed in double so large counts stay exact.
    public static readonly Func<int, int, float, int> Int =
        (a, b, t) => (int)Math.Round(a + (((double)b - a) * t), MidpointRounding.AwayFromZero);

    public static readonly Func<long, long, float, long> Long =
        (a, b, t) => (long)Math.Round(a + (((double)b - a) * t), MidpointRounding.AwayFromZero);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = System.Numerics.Vector2.Lerp;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = System.Numerics.Vector3.Lerp;
}
