/*
 * Holds a ball's centre and radius in the collider's own space and appends one matching physics
 * shape in the host body's frame; both setters report the change through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvalen.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; scaled by the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void CreateShapes(Matrix4x4 toHost, List<RigidBodyShape> into)
    {
        ShapePlacement.Decompose(toHost, out var scale, out var rotation);
        // A sphere cannot stretch per axis: radius 0.5 under scale (1, 3, 2) becomes 1.5. Abs
        // accepts a negative radius.
        var r = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        into.Add(ShapePlacement.Place(new SphereShape(ShapePlacement.Positive(r)), Vector3.Transform(center, toHost), rotation));
    }
}
