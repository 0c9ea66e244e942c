using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Corvalen.Engine.Physics;

/// <summary>
/// Which overlapping shapes the physics library keeps as candidate pairs: not two shapes of one body
/// (the library's own rule) and not two static colliders. Nothing moves either of two static
/// colliders in response, and overlaps are reported only where a body takes part, as with triggers on
/// static ground. The track's route and terrain meshes overlap everywhere: their triangle pairs were
/// most of a race step, until the library slowly pruned them.
/// </summary>
internal static class StaticPairFilter
{
    public static bool Keep(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });
}
