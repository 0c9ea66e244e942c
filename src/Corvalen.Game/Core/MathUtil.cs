using System.Numerics;

namespace Corvalen.Game.Core;

public static class MathUtil
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>
    /// The angle in degrees from <paramref name="dirA"/> to <paramref name="dirB"/> seen along
    /// <paramref name="axis"/>: both are flattened onto the plane across the axis, and the angle is
    /// negative when A' × B' points against the axis (so a turn to the right about up is positive).
    /// </summary>
    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        var a = dirA - Project(dirA, axis);
        var b = dirB - Project(dirB, axis);
        var angle = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * RadToDeg;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var lengthSquared = onNormal.LengthSquared();
        return lengthSquared < float.Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }
}
