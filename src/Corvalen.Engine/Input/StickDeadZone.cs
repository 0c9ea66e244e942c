using System.Numerics;

namespace Corvalen.Engine.Input;

/// <summary>Dead zones for worn sticks and triggers that never rest at exactly zero.</summary>
public static class StickDeadZone
{
    /// <summary>Radial: inside <paramref name="deadZone"/> the stick reads zero; beyond it the reading rises again from zero to one.</summary>
    public static Vector2 Apply(Vector2 stick, float deadZone)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
        {
            return Vector2.Zero;
        }

        var length = stick.Length();
        if (length <= deadZone || length <= 0f)
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick * (scaled / length);
    }

    /// <summary>A trigger reported from −1 (released) to 1 (pulled) as 0 to 1, with a dead zone at rest.</summary>
    public static float Trigger(float raw, float deadZone)
    {
        if (!float.IsFinite(raw))
        {
            return 0f;
        }

        var pulled = Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
        return pulled <= deadZone ? 0f : (pulled - deadZone) / (1f - deadZone);
    }
}
