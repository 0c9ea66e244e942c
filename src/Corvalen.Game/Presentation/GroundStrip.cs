using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A flat strip that lies on the snow (a booster's pad): when first active it finds the racetrack
/// under its ends and its sides and lays itself along the slope and the banking between them, just
/// clear of the surface, its heading kept. Without racetrack under all four it stays as placed.
/// </summary>
public sealed class GroundStrip : Behaviour
{
    public const string RacetrackLayer = "Racetrack";

    /// <summary>How far the strip reaches behind and ahead of its origin along its forward axis.</summary>
    public float back = 6f;
    public float ahead = 2f;

    /// <summary>Height above the snow, so the pad never flickers through it.</summary>
    public float lift = 0.06f;

    /// <summary>Rays start this far above each end.</summary>
    public float probeHeight = 8f;

    /// <summary>Half the strip's width: where the sides are felt for a banked run.</summary>
    public float halfWidth = 2.7f;

    protected override void Start()
    {
        var t = Transform;
        var forward = t.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var middle = t.Position + (forward * ((ahead - back) * 0.5f));
        var half = (ahead + back) * 0.5f;
        if (!Snow(middle - (forward * half), out var rear) || !Snow(middle + (forward * half), out var front) ||
            !Snow(middle - (right * halfWidth), out var left) || !Snow(middle + (right * halfWidth), out var side))
        {
            return;
        }

        // The run may fall along the strip and be banked across it: both are taken from the snow.
        var along = front - rear;
        var normal = Vector3.Normalize(Vector3.Cross(along, side - left));
        if (normal.Y < 0f)
        {
            normal = -normal;
        }

        var centre = (rear + front + left + side) * 0.25f;
        t.Rotation = QuaternionEx.LookRotation(along, normal);
        t.Position = centre - (t.Forward * ((ahead - back) * 0.5f)) + (normal * lift);
    }

    private bool Snow(Vector3 at, out Vector3 point)
    {
        var hit = PhysicsWorld.Of(this).Raycast(at + new Vector3(0f, probeHeight, 0f), -Vector3.UnitY, probeHeight * 3f, new LayerMask(LayerMask.GetMask(RacetrackLayer)), out var found);
        point = found.Point;
        return hit;
    }
}
