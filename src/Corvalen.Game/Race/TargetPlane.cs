using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Game.Race;

/// <summary>
/// The plane a racer crosses to pass a track point: through the point, facing back along the way
/// the racer comes. A zero normal (two equal points) gives distance 0 everywhere, so nothing passes it.
/// </summary>
internal static class TargetPlane
{
    /// <summary>The plane through <paramref name="point"/> whose normal points from it towards <paramref name="towards"/>.</summary>
    public static Plane Facing(Vector3 point, Vector3 towards)
    {
        var n = VectorEx.NormalizeSafe(towards - point);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>The first plane of a route: through the first point, its normal from the racer towards that point.</summary>
    public static Plane First(Vector3 point, Vector3 racer)
    {
        var n = VectorEx.NormalizeSafe(point - racer);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    public static float Distance(Plane plane, Vector3 position) => Plane.DotCoordinate(plane, position);
}
