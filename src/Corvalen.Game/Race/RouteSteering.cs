using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Game.Race;

/// <summary>
/// Steers along a point group as a rider reading the track would: it passes a point when the racer
/// crosses the plane through it, aims at a spot a little further down the route and turns that aim
/// into a stick angle (0 ahead, positive left). The autoplay drives the player with it.
/// </summary>
public sealed class RouteSteering
{
    private readonly List<Vector3> points;

    public RouteSteering(List<Vector3> points) => this.points = points;

    /// <summary>How far down the route the aim point lies.</summary>
    public float lookAhead = 14f;

    /// <summary>Stick degrees per degree of heading error.</summary>
    public float gain = 1.6f;

    /// <summary>The stick never goes further than this from ahead (beyond it the racer brakes).</summary>
    public float maxAngle = 75f;

    public int Index { get; private set; }

    public bool Done => Index >= points.Count;

    public Vector3 Aim { get; private set; }

    /// <summary>Heading error to the aim point at the last step, degrees, positive to the right.</summary>
    public float HeadingError { get; private set; }

    /// <summary>How sharply the route bends within the look-ahead, degrees.</summary>
    public float Bend { get; private set; }

    /// <summary>How many segments past the current one the racer's place on the route is looked for.</summary>
    public int searchAhead = 6;

    /// <summary>Moves past crossed points and returns the stick angle for a racer at a position facing a direction.</summary>
    public float Steer(Vector3 position, Vector3 forward)
    {
        if (points.Count == 0)
        {
            return 0f;
        }

        while (Index < points.Count && Passed(position, Index))
        {
            Index++;
        }

        Aim = AimPoint(position);
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        var toAim = new Vector3(Aim.X - position.X, 0f, Aim.Z - position.Z);
        if (flatForward.LengthSquared() < 1e-6f || toAim.LengthSquared() < 1e-6f)
        {
            HeadingError = 0f;
            return 0f;
        }

        HeadingError = VectorEx.SignedAngle(flatForward, toAim, Vector3.UnitY);
        Bend = BendAhead();
        return MathEx.Clamp(-HeadingError * gain, -maxAngle, maxAngle);
    }

    // A point counts as passed once the racer is beyond the plane through it, across the route.
    private bool Passed(Vector3 position, int i)
    {
        var along = i + 1 < points.Count ? points[i + 1] - points[i] : points[i] - points[Math.Max(0, i - 1)];
        along.Y = 0f;
        return along.LengthSquared() < 1e-6f || Vector3.Dot(position - points[i], along) > 0f;
    }

    // The aim lies down the route from the racer's place on it: the nearest point of the segments
    // around the current one. Aiming from there (not from the racer) keeps a racer that drifted wide
    // on a bend from being sent back up the slope toward a point it went round.
    private Vector3 AimPoint(Vector3 position)
    {
        if (Index >= points.Count)
        {
            return points[^1] + (points.Count > 1 ? points[^1] - points[^2] : Vector3.UnitZ);
        }

        var (segment, place) = NearestOnRoute(position);
        if (segment + 1 > Index)
        {
            Index = Math.Min(points.Count, segment + 1);
        }

        var left = lookAhead;
        var from = place;
        for (var i = segment + 1; i < points.Count; i++)
        {
            var d = Vector3.Distance(from, points[i]);
            if (d >= left)
            {
                return from + ((points[i] - from) * (left / d));
            }

            left -= d;
            from = points[i];
        }

        return points[^1];
    }

    private (int Segment, Vector3 Place) NearestOnRoute(Vector3 position)
    {
        var first = Math.Max(0, Index - 1);
        var last = Math.Min(points.Count - 2, Index + searchAhead);
        if (last < first)
        {
            return (Math.Max(0, points.Count - 2), points[Index]);
        }

        var best = (Segment: first, Place: points[first]);
        var bestDistance = float.MaxValue;
        for (var k = first; k <= last; k++)
        {
            var a = points[k];
            var ab = points[k + 1] - a;
            var flat = new Vector2(ab.X, ab.Z);
            var t = flat.LengthSquared() < 1e-6f ? 0f : MathEx.Clamp01(Vector2.Dot(new Vector2(position.X - a.X, position.Z - a.Z), flat) / flat.LengthSquared());
            var p = a + (ab * t);
            var d = new Vector2(position.X - p.X, position.Z - p.Z).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = (k, p);
            }
        }

        return best;
    }

    private float BendAhead()
    {
        if (Index + 2 >= points.Count || Index < 1)
        {
            return 0f;
        }

        var a = points[Index] - points[Index - 1];
        var b = points[Math.Min(points.Count - 1, Index + 2)] - points[Index];
        a.Y = 0f;
        b.Y = 0f;
        return a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f ? 0f : VectorEx.Angle(a, b);
    }
}
