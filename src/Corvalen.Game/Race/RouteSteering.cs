using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Race;

/// <summary>
/// Steers along a route as a rider reading the track would: it finds its place on the route, aims
/// at a spot a little further down it (to one side when a line off the middle is wanted) and turns
/// the heading error into a stick angle (0 ahead, positive left). Aiming from its place on the
/// route, not from the racer, keeps a racer that drifted wide on a bend from being sent back up the
/// slope toward a point it went round. The autoplay drives the player with it.
/// </summary>
public sealed class RouteSteering
{
    public RouteSteering(List<Vector3> points) => Cursor = new RouteCursor(points);

    /// <summary>How far down the route the aim point lies.</summary>
    public float lookAhead = 14f;

    /// <summary>Stick degrees per degree of heading error, beyond the least stick that turns at all.</summary>
    public float gain = 1.6f;

    /// <summary>The stick turns the racer only beyond this angle (nearer the middle it runs straight).</summary>
    public float turnStick = 16f;

    /// <summary>Heading errors below this are left alone: the racer runs straight.</summary>
    public float deadband = 1f;

    /// <summary>The stick never goes further than this from ahead (beyond it the racer brakes).</summary>
    public float maxAngle = 75f;

    /// <summary>The racer's place on the route.</summary>
    public RouteCursor Cursor { get; }

    public Vector3 Aim { get; private set; }

    /// <summary>Heading error to the aim point at the last step, degrees, positive to the right.</summary>
    public float HeadingError { get; private set; }

    /// <summary>Moves the racer's place on and returns the stick angle toward the route <paramref name="offset"/> to its right.</summary>
    public float Steer(Vector3 position, Vector3 forward, float offset = 0f)
    {
        Cursor.Move(position);
        return SteerAt(position, forward, Cursor.PointAt(Cursor.Along + lookAhead, offset));
    }

    /// <summary>Degrees of heading toward the line per unit of sideways error per unit of speed (times the speed gives the turn-in).</summary>
    public float lineGain = 1.2f;

    /// <summary>The steepest angle at which a racer off its line heads back to it, degrees.</summary>
    public float maxApproach = 30f;

    /// <summary>Seconds of travel ahead at which the route's direction is read, so bends are met in time.</summary>
    public float leadSeconds = 0.4f;

    /// <summary>
    /// Moves the racer's place on and returns the stick angle that holds it on the line
    /// <paramref name="offset"/> right of the route: it heads the way the route runs a little ahead,
    /// turned back toward the line the more the further off it the racer is (at most
    /// <see cref="maxApproach"/>), so a racer carried wide comes back at a shallow angle instead of
    /// cutting across and overshooting to the other side.
    /// </summary>
    public float Follow(Vector3 position, Vector3 forward, float speed, float offset = 0f) =>
        SteerToward(position, forward, LineHeading(position, speed, offset));

    /// <summary>Moves the racer's place on and returns the level direction that brings it onto the line <paramref name="offset"/> right of the route.</summary>
    public Vector3 LineHeading(Vector3 position, float speed, float offset = 0f)
    {
        Cursor.Move(position);
        var along = Cursor.Along + MathF.Max(1f, speed * leadSeconds);
        var direction = Cursor.DirectionAt(along);
        var error = Cursor.Offset - offset;
        var turnIn = MathEx.Clamp(MathF.Atan(lineGain * error / MathF.Max(speed, 5f)) * MathEx.Rad2Deg, -maxApproach, maxApproach);
        return Vector3.Transform(direction, QuaternionEx.AngleAxis(-turnIn, Vector3.UnitY));
    }

    /// <summary>The stick angle that turns a racer toward a level direction.</summary>
    public float SteerToward(Vector3 position, Vector3 forward, Vector3 direction) =>
        SteerAt(position, forward, position + (direction * lookAhead));

    /// <summary>The stick angle that turns a racer at a position facing a direction toward <paramref name="aim"/>.</summary>
    public float SteerAt(Vector3 position, Vector3 forward, Vector3 aim)
    {
        Aim = aim;
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        var toAim = new Vector3(aim.X - position.X, 0f, aim.Z - position.Z);
        if (flatForward.LengthSquared() < 1e-6f || toAim.LengthSquared() < 1e-6f)
        {
            HeadingError = 0f;
            return 0f;
        }

        HeadingError = VectorEx.SignedAngle(flatForward, toAim, Vector3.UnitY);
        var size = MathF.Abs(HeadingError);
        return size < deadband ? 0f : -MathF.Sign(HeadingError) * MathF.Min(maxAngle, turnStick + (size * gain));
    }
}
