using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvalen.Engine.Physics;

/// <summary>Ray casts against the world's colliders.</summary>
public sealed partial class PhysicsWorld
{
    private const float EdgeNudge = 1e-4f;

    // Off every grid axis, so the nudge leaves an edge whatever way the edge runs.
    private static readonly Vector3 EdgeNudgeAxis = Vector3.Normalize(new Vector3(0.31f, 0.57f, 0.76f));

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private int rayMask;
    private Rigidbody? rayIgnore;

    /// <summary>
    /// The nearest collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/>, among the layers of <paramref name="mask"/>. Triggers and the
    /// colliders of <paramref name="ignore"/> are passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (world.IsDisposed || !(lengthSquared > 0f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Sync();
        var unit = direction / MathF.Sqrt(lengthSquared);
        rayMask = mask.Value;
        rayIgnore = ignore;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found;
        try
        {
            found = Cast(origin, unit, maxDistance, out proxy, out normal, out lambda);
            if (!found)
            {
                // Jitter's ray can slip between two triangles when it runs exactly along their shared
                // edge (grid-aligned probes do); a second ray a hair to the side closes that gap.
                var side = Vector3.Cross(unit, EdgeNudgeAxis);
                if (side.LengthSquared() < 1e-6f)
                {
                    side = Vector3.Cross(unit, Vector3.UnitX);
                }

                var scale = MathF.Max(MathF.Abs(origin.X), MathF.Max(MathF.Abs(origin.Y), MathF.Abs(origin.Z)));
                var nudge = Vector3.Normalize(side) * MathF.Max(EdgeNudge, scale * 1e-6f);
                found = Cast(origin + nudge, unit, maxDistance, out proxy, out normal, out lambda);
            }
        }
        finally
        {
            rayIgnore = null;
        }

        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        Vector3 n = normal;
        var nl = n.LengthSquared();
        hit = new RaycastHit(origin + (unit * lambda), nl > 0f ? n / MathF.Sqrt(nl) : Vector3.Zero, lambda, collider);
        return true;
    }

    /// <summary>A ray against every layer but "Ignore Raycast".</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, out hit);

    /// <summary>Whether anything of the mask's layers lies on the ray within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask) =>
        Raycast(origin, direction, maxDistance, mask, out _);

    private bool Cast(Vector3 origin, Vector3 unit, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) =>
        float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, unit, rayPre, null, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, null, out proxy, out normal, out lambda);

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c || c.IsTrigger)
        {
            return false;
        }

        if ((rayMask & (1 << c.Layer)) == 0)
        {
            return false;
        }

        return rayIgnore is null || c.AttachedRigidbody != rayIgnore;
    }
}
