using System.Numerics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Presentation;

public sealed partial class MainCameraController
{
    /// <summary>How far in front of whatever blocks the view the camera stops, metres (well beyond its near plane).</summary>
    public const float SightMargin = 0.4f;

    /// <summary>The closest the camera comes to the point it looks at when something is in the way.</summary>
    public const float MinSightDistance = 0.9f;

    /// <summary>How fast the camera backs out again once the view is clear, metres per second (it moves in at once).</summary>
    public float sightRecoverSpeed = 4f;

    private float sightDistance = float.MaxValue;

    /// <summary>What the camera must not see through: the snow, the mountain and the scenery beside the run.</summary>
    public static readonly LayerMask SightBlockers = LayerMask.FromLayer(Layers.Racetrack) | LayerMask.FromLayer(Layers.Mountain) | LayerMask.FromLayer(TrackLayers.Scenery);

    /// <summary>The point the camera looks at.</summary>
    public Vector3 LookPoint => (target?.Position ?? Transform.Position) + lookAtPointAjust;

    /// <summary>
    /// The camera's place on the racer's side of anything between the two: it moves in along the
    /// line to the look point at once when something stands on it, and back out gently when clear.
    /// </summary>
    public Vector3 ClearSight(Vector3 wanted, float dt)
    {
        var look = LookPoint;
        var line = wanted - look;
        var length = line.Length();
        if (length < 1e-3f)
        {
            return wanted;
        }

        var dir = line / length;
        var clear = length;
        if (PhysicsWorld.Of(GameObject.Scene!).Raycast(look, dir, length + SightMargin, SightBlockers, out var hit))
        {
            clear = MathF.Max(MinSightDistance, hit.Distance - SightMargin);
        }

        sightDistance = clear < sightDistance ? clear : MathF.Min(clear, sightDistance + (sightRecoverSpeed * dt));
        return look + (dir * MathF.Min(length, sightDistance));
    }

    /// <summary>True when something stands between the camera where it is now and the point it looks at (or the camera is inside it).</summary>
    public bool SightBlocked()
    {
        var world = PhysicsWorld.Of(GameObject.Scene!);
        var from = Transform.Position;
        var to = LookPoint;
        var line = to - from;
        var length = line.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        var dir = line / length;
        // Both ways: a ray that starts inside a box does not meet its surface on the way out.
        return world.Raycast(from, dir, length, SightBlockers, out _) || world.Raycast(to, -dir, length, SightBlockers, out _);
    }
}
