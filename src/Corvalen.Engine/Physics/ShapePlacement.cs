using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvalen.Engine.Physics;

/// <summary>Puts a primitive shape at a collider's place in its host body's frame.</summary>
internal static class ShapePlacement
{
    /// <summary>Scale and rotation of a collider-to-host matrix; a skewed matrix counts as unscaled.</summary>
    public static void Decompose(Matrix4x4 toHost, out Vector3 scale, out Quaternion rotation)
    {
        if (!Matrix4x4.Decompose(toHost, out scale, out rotation, out _))
        {
            scale = Vector3.One;
            rotation = Quaternion.Identity;
        }

        scale = Vector3.Abs(scale);
    }

    /// <summary>Wraps the shape in an offset and a rotation unless both are nil.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var identity = rotation == Quaternion.Identity;
        if (offset == Vector3.Zero && identity)
        {
            return shape;
        }

        var jq = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
        var orientation = identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(jq);
        JVector translation = offset;
        return new TransformedShape(shape, in translation, in orientation);
    }

    public static float Positive(float value, float floor = 1e-4f) => MathF.Max(value, floor);
}
