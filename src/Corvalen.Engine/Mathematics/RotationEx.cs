using System.Numerics;

namespace Corvalen.Engine.Mathematics;

/// <summary>
/// Quaternion blends and turns in degrees. Rotations follow the world frame: a positive angle
/// about up turns forward (+z) toward right (+x).
/// </summary>
public static class RotationEx
{
    private const float ZeroSquared = 1e-12f;

    /// <summary>Spherical blend along the shorter arc; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Slerp(a, b, MathEx.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>Normalised linear blend along the shorter arc; t is clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Lerp(a, b, MathEx.Clamp01(t));

    /// <summary>Turns from toward to by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The inverse rotation; identity for a (nearly) zero quaternion instead of NaN.</summary>
    public static Quaternion InverseSafe(Quaternion rotation) =>
        rotation.LengthSquared() < ZeroSquared ? Quaternion.Identity : Quaternion.Inverse(rotation);

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/>; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unit = VectorEx.NormalizeSafe(axis);
        if (unit == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(unit, degrees * MathEx.Deg2Rad);
    }

    /// <summary>Normalised copy; identity for a (nearly) zero quaternion.</summary>
    public static Quaternion NormalizeSafe(Quaternion rotation) =>
        rotation.LengthSquared() < ZeroSquared ? Quaternion.Identity : Quaternion.Normalize(rotation);

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // From the relative rotation: atan2 stays precise for tiny angles, where acos of the dot does not.
        Quaternion relative = Quaternion.Conjugate(a) * b;
        float sine = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(relative.W)) * MathEx.Rad2Deg;
    }
}
