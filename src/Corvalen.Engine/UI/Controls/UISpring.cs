using System.Numerics;

namespace Corvalen.Engine.UI.Controls;

/// <summary>Frame-rate independent springs and momentum decay for the scrolling controls.</summary>
public static class UISpring
{
    /// <summary>Moves a value toward a target: the remaining gap shrinks by e^(−strength·dt).</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float strength, float dt) =>
        Vector3.Lerp(from, to, 1f - MathF.Exp(-strength * MathF.Max(0f, dt)));

    /// <summary>
    /// Distance travelled during dt by a momentum (distance per sixtieth of a second) that decays at
    /// the given rate; the momentum itself decays too.
    /// </summary>
    public static Vector3 Dampen(ref Vector3 momentum, float strength, float dt)
    {
        if (dt <= 0f)
        {
            return Vector3.Zero;
        }

        var decay = MathF.Exp(-strength * dt);
        var travelled = momentum * (60f * (1f - decay) / strength);
        momentum *= decay;
        return travelled;
    }
}
