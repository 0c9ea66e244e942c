using System.Numerics;

namespace Corvalen.Engine.Mathematics;

/// <summary>
/// Vector helpers in the world frame (y up, z forward, x right). Angles are in degrees.
/// </summary>
public static class VectorEx
{
    /// <summary>Below this squared length a vector counts as zero.</summary>
    private const float ZeroSquared = 1e-15f;

    /// <summary>Below this length a vector has no usable direction.</summary>
    private const float ZeroLength = 1e-5f;

    /// <summary>Unsigned angle in [0, 180]; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot keeps precision for nearly parallel vectors, where acos does not.
        float cross = Vector3.Cross(from, to).Length();
        float dot = Vector3.Dot(from, to);
        return MathF.Atan2(cross, dot) * MathEx.Rad2Deg;
    }

    /// <summary>Unsigned angle in [0, 180]; 0 when either vector is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float cross = MathF.Abs((from.X * to.Y) - (from.Y * to.X));
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * MathEx.Rad2Deg;
    }

    /// <summary>
    /// The angle from one vector to another, negative when the turn is clockwise seen from the tip of
    /// <paramref name="axis"/>. With axis up, turning from forward toward +x (right) is positive.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The angle from one 2D vector to another, positive counter-clockwise (x toward y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return ((from.X * to.Y) - (from.Y * to.X)) < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/> (any length).</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        return sq < ZeroSquared ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sq);
    }

    /// <summary>The vector minus its part along the plane's normal (any length).</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        return sq < ZeroSquared ? vector : vector - (planeNormal * (Vector3.Dot(vector, planeNormal) / sq));
    }

    /// <summary>Mirrors a direction off a surface with the given unit normal.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sq = vector.LengthSquared();
        if (sq <= maxLength * maxLength)
        {
            return vector;
        }

        return vector * (maxLength / MathF.Sqrt(sq));
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sq = vector.LengthSquared();
        if (sq <= maxLength * maxLength)
        {
            return vector;
        }

        return vector * (maxLength / MathF.Sqrt(sq));
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float sq = delta.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance))
        {
            return target;
        }

        return current + (delta * (maxDistance / MathF.Sqrt(sq)));
    }

    /// <summary>
    /// Critically damped approach of target, the vector form of <see cref="MathEx.SmoothDamp(float, float, ref float, float, float, float)"/>;
    /// the speed is limited as a whole, not per axis, and the result never passes the target.
    /// </summary>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));

        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 limitedTarget = current - change;

        Vector3 temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        Vector3 output = limitedTarget + ((change + temp) * decay);

        // Overshoot guard: once past the target (seen along the original approach), stop on it.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>
    /// Turns a toward b along the great circle while the length goes linearly from |a| to |b|;
    /// t is clamped to [0, 1].
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathEx.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < ZeroLength || lengthB < ZeroLength)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 dirA = a / lengthA;
        Vector3 dirB = b / lengthB;
        float dot = MathEx.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 perpendicular = dirB - (dirA * dot);
        if (perpendicular.LengthSquared() < ZeroLength * ZeroLength)
        {
            if (dot > 0f)
            {
                return Vector3.Lerp(a, b, t);
            }

            // Opposite directions: any perpendicular plane will do; pick one steadily.
            perpendicular = AnyPerpendicular(dirA);
        }

        Vector3 direction = (dirA * MathF.Cos(theta)) + (Vector3.Normalize(perpendicular) * MathF.Sin(theta));
        return direction * MathEx.LerpUnclamped(lengthA, lengthB, t);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathEx.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, MathEx.Clamp01(t));

    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    /// <summary>The unit vector along v, or zero when v is (nearly) zero, never NaN.</summary>
    public static Vector3 NormalizeSafe(Vector3 vector)
    {
        float length = vector.Length();
        return length > ZeroLength ? vector / length : Vector3.Zero;
    }

    /// <summary>The unit vector along v, or zero when v is (nearly) zero, never NaN.</summary>
    public static Vector2 NormalizeSafe(Vector2 vector)
    {
        float length = vector.Length();
        return length > ZeroLength ? vector / length : Vector2.Zero;
    }

    /// <summary>A unit vector perpendicular to the given unit vector.</summary>
    public static Vector3 AnyPerpendicular(Vector3 unit)
    {
        Vector3 other = MathF.Abs(unit.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(other, unit));
    }
}
