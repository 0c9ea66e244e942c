using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// A racer's place along a route of track points, read two ways. The target: the point it heads
/// for and the plane through it, facing back the way the racer comes, that it must cross to pass
/// it; every plane crossed since the last look is passed at once, because a fast racer (or one set
/// down further on) can cross more than one between two looks, and passing only one would leave it
/// aiming behind itself. The nearest place: the nearest point of the route's segments seen from
/// above, looked for around the last place (so a route that doubles back near itself is not
/// confused), with how far along the route that is and how far to its side the racer is. Points
/// further down the route, across it, are read from here too.
/// </summary>
public sealed class RouteCursor
{
    /// <summary>Segments behind and ahead of the current one that are searched each move.</summary>
    public int searchBack = 2;
    public int searchAhead = 8;

    /// <summary>Further from the searched segments than this, the whole route is searched (the racer was set down elsewhere).</summary>
    public float lostDistance = 60f;

    private readonly List<Vector3> points;
    private readonly float[] along;

    public RouteCursor(List<Vector3> points)
    {
        this.points = points;
        along = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        Place = points.Count > 0 ? points[0] : Vector3.Zero;
    }

    public List<Vector3> Points => points;

    /// <summary>Index of the target point; the point count once the last is passed.</summary>
    public int Index { get; private set; }

    /// <summary>The point the racer heads for (the last one once it is passed).</summary>
    public Vector3 Target { get; private set; }

    /// <summary>The point passed before the target (where the racer started, before the first).</summary>
    public Vector3 Previous { get; private set; }

    /// <summary>The plane through the target that passes it, its normal towards the way the racer comes; a zero normal (two equal points) is never crossed.</summary>
    public Plane Gate { get; private set; }

    /// <summary>The last point is passed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Aims a racer at <paramref name="racer"/> at the first point, through a plane that faces away from the racer, so the first look passes it wherever the racer stands.</summary>
    public void Aim(Vector3 racer)
    {
        Finished = false;
        Index = 0;
        Previous = racer;
        if (points.Count == 0)
        {
            return;
        }

        Target = points[0];
        Gate = Through(Target, Target - racer);
    }

    /// <summary>Aims at point <paramref name="index"/>, coming from the one before (a racer moved onto this route at the same point); false when the route has no such pair.</summary>
    public bool Resume(int index)
    {
        if (index < 1 || index >= points.Count)
        {
            return false;
        }

        Finished = false;
        Index = index;
        Previous = points[index - 1];
        Target = points[index];
        Gate = Through(Target, Previous - Target);
        return true;
    }

    /// <summary>Signed distance of <paramref name="position"/> to the target's plane: below zero, it is passed.</summary>
    public float GateDistance(Vector3 position) => Plane.DotCoordinate(Gate, position);

    /// <summary>Passes every target whose plane the racer at <paramref name="position"/> has crossed; returns how many.</summary>
    public int Advance(Vector3 position)
    {
        var passed = 0;
        while (!Finished && points.Count > 0 && GateDistance(position) < 0f)
        {
            Pass();
            passed++;
        }

        return passed;
    }

    /// <summary>The target is passed: aim at the next point, or finish after the last.</summary>
    public void Pass()
    {
        Previous = Target;
        Index++;
        if (Index < points.Count)
        {
            Target = points[Index];
        }
        else
        {
            Finished = true;
        }

        Gate = Through(Target, Previous - Target);
    }

    /// <summary>The route's length.</summary>
    public float Length => along.Length > 0 ? along[^1] : 0f;

    /// <summary>Index of the first point of the segment the racer is on.</summary>
    public int Segment { get; private set; }

    /// <summary>Distance along the route to the racer's place, from the first point.</summary>
    public float Along { get; private set; }

    /// <summary>The nearest point of the route.</summary>
    public Vector3 Place { get; private set; }

    /// <summary>How far right of the route the racer is (negative: left), seen from above.</summary>
    public float Offset { get; private set; }

    /// <summary>Distance along the route to point <paramref name="i"/>.</summary>
    public float AlongAt(int i) => along[Math.Clamp(i, 0, along.Length - 1)];

    /// <summary>Moves the place to the racer at <paramref name="position"/>.</summary>
    public void Move(Vector3 position)
    {
        if (points.Count < 2)
        {
            return;
        }

        var d = Search(position, Math.Max(0, Segment - searchBack), Math.Min(points.Count - 2, Segment + searchAhead));
        if (d > lostDistance * lostDistance)
        {
            Search(position, 0, points.Count - 2);
        }
    }

    /// <summary>The route point at a distance along it; past the ends it carries on straight.</summary>
    public Vector3 PointAt(float distance)
    {
        if (points.Count < 2)
        {
            return Place;
        }

        var i = SegmentAt(distance);
        var length = along[i + 1] - along[i];
        var t = length > 1e-6f ? (distance - along[i]) / length : 0f;
        return points[i] + ((points[i + 1] - points[i]) * t);
    }

    /// <summary>The route's level direction at a distance along it.</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (points.Count < 2)
        {
            return Vector3.UnitZ;
        }

        var i = SegmentAt(distance);
        var d = points[i + 1] - points[i];
        d.Y = 0f;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The point <paramref name="offset"/> to the right of the route at a distance along it.</summary>
    public Vector3 PointAt(float distance, float offset)
    {
        var f = DirectionAt(distance);
        return PointAt(distance) + (new Vector3(f.Z, 0f, -f.X) * offset);
    }

    /// <summary>Where a point lies along the whole route and across it: (distance along, offset to the right).</summary>
    public (float Along, float Offset) Locate(Vector3 point)
    {
        if (points.Count < 2)
        {
            return (0f, 0f);
        }

        var (segment, t, _) = Nearest(point, 0, points.Count - 2);
        return Measure(point, segment, t);
    }

    private static Plane Through(Vector3 point, Vector3 normal)
    {
        var n = VectorEx.NormalizeSafe(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    private int SegmentAt(float distance)
    {
        var i = Array.BinarySearch(along, distance);
        i = i >= 0 ? i : ~i - 1;
        return Math.Clamp(i, 0, points.Count - 2);
    }

    private float Search(Vector3 position, int first, int last)
    {
        var (segment, t, d) = Nearest(position, first, last);
        Segment = segment;
        (Along, Offset) = Measure(position, segment, t);
        Place = points[segment] + ((points[segment + 1] - points[segment]) * t);
        return d;
    }

    private (float Along, float Offset) Measure(Vector3 position, int segment, float t)
    {
        var a = points[segment];
        var ab = points[segment + 1] - a;
        var flat = new Vector2(ab.X, ab.Z);
        var rel = new Vector2(position.X - a.X, position.Z - a.Z);
        var side = flat.LengthSquared() > 1e-8f ? ((rel.X * flat.Y) - (rel.Y * flat.X)) / flat.Length() : 0f;
        return (along[segment] + ((along[segment + 1] - along[segment]) * t), side);
    }

    private (int Segment, float T, float DistanceSquared) Nearest(Vector3 position, int first, int last)
    {
        var best = (Segment: Math.Max(0, first), T: 0f, DistanceSquared: float.MaxValue);
        for (var k = first; k <= last; k++)
        {
            var a = points[k];
            var ab = points[k + 1] - a;
            var flat = new Vector2(ab.X, ab.Z);
            var rel = new Vector2(position.X - a.X, position.Z - a.Z);
            var t = flat.LengthSquared() < 1e-8f ? 0f : MathEx.Clamp01(Vector2.Dot(rel, flat) / flat.LengthSquared());
            var d = (rel - (flat * t)).LengthSquared();
            if (d < best.DistanceSquared)
            {
                best = (k, t, d);
            }
        }

        return best;
    }
}
