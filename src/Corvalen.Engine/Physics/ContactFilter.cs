using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvalen.Engine.Physics;

/// <summary>
/// Runs after Jitter's own narrow-phase filter (the triangle-edge filter that keeps bodies from
/// bumping on mesh seams): drops contacts between layers that must not collide, and turns contacts
/// that involve a trigger into overlap reports without any collision response.
/// </summary>
internal sealed class ContactFilter(INarrowPhaseFilter? inner, PhysicsWorld world) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        var a = world.ColliderOf(shapeA);
        var b = world.ColliderOf(shapeB);
        if (a is null || b is null)
        {
            return true;
        }

        if (!world.CollisionMatrix.Collides(a.Layer, b.Layer))
        {
            return false;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            world.Triggers.Touch(a, b);
            return false;
        }

        return true;
    }
}
