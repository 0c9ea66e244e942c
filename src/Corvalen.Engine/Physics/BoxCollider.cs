/*
 * Setting the centre or size marks the collider dirty in its world, if it has one; CreateShapes
 * turns the current values into one Jitter box in the host's frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvalen.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(Matrix4x4 toHost, List<RigidBodyShape> into)
    {
        ShapePlacement.Decompose(toHost, out var scale, out var rotation);
        // Sign is dropped, so a size.X of -2 at scale 3 gives 6.
        var s = Vector3.Abs(size) * scale;
        var box = new BoxShape(ShapePlacement.Positive(s.X), ShapePlacement.Positive(s.Y), ShapePlacement.Positive(s.Z));
        // The matrix already includes the object's scale, so center is passed unscaled.
        into.Add(ShapePlacement.Place(box, Vector3.Transform(center, toHost), rotation));
    }
}
