using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Follows a point group the way the player's navigator does: a target point and the plane through
/// it that the racer must cross; crossing moves the target on. Used to check routes without a race.
/// </summary>
public sealed class TrackPointFollower
{
    private List<Vector3> points;
    private Vector3 normal;
    private float distance;

    public TrackPointFollower(List<Vector3> points, Vector3 racer)
    {
        this.points = points;
        Target = points[0];
        Previous = racer;
        SetPlane(Target, Target - racer);
    }

    public int Index { get; private set; }

    public Vector3 Target { get; private set; }

    public Vector3 Previous { get; private set; }

    public bool Finished { get; private set; }

    public float SignedDistance(Vector3 p) => Vector3.Dot(normal, p) - distance;

    /// <summary>One step at a racer position; returns true when a point was passed.</summary>
    public bool Step(Vector3 racer)
    {
        if (SignedDistance(racer) >= 0f || Finished)
        {
            return false;
        }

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

        SetPlane(Target, Previous - Target);
        return true;
    }

    /// <summary>Moves to another group at the same index; false when the index does not fit it.</summary>
    public bool Switch(List<Vector3> group)
    {
        if (Index < 1 || Index >= group.Count)
        {
            return false;
        }

        points = group;
        Previous = group[Index - 1];
        Target = group[Index];
        SetPlane(Target, Previous - Target);
        return true;
    }

    private void SetPlane(Vector3 through, Vector3 n)
    {
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;
        distance = Vector3.Dot(normal, through);
    }
}
