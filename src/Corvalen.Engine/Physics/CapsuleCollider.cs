using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvalen.Engine.Physics;

/// <summary>
/// A capsule standing along its object's y axis: <see cref="Height"/> is the full height from tip to
/// tip, so the straight middle part is Height − 2 · Radius (none when the height is smaller).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(Matrix4x4 toHost, List<RigidBodyShape> into)
    {
        ShapePlacement.Decompose(toHost, out var scale, out var rotation);
        var r = ShapePlacement.Positive(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z));
        var h = MathF.Abs(height) * scale.Y;
        var straight = MathF.Max(h - (2f * r), 0f);
        RigidBodyShape shape = straight > 0f ? new CapsuleShape(r, straight) : new SphereShape(r);
        into.Add(ShapePlacement.Place(shape, Vector3.Transform(center, toHost), rotation));
    }
}
