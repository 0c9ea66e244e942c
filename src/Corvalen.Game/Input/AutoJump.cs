using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Input;

/// <summary>
/// How the autoplay takes a ramp. Nothing steers in the air, so a flight off a kicker goes where the
/// lip points it: before and on the ramp the autoplay aims at where the flight will come down on the
/// route, foreseen from the lip's slope, its speed and the fall of the slope beyond. On the ramp it
/// holds the jump button and lets go as the board's front passes the lip.
/// </summary>
public sealed class AutoJump
{
    /// <summary>A ramp this near ahead is lined up for: the heading turns from the line's toward the landing's as it nears.</summary>
    public float approach = 30f;

    /// <summary>How far ahead of the board the ramp's lip is looked for.</summary>
    public float lipLookAhead = 1.2f;

    /// <summary>How far below the probe points the ground is looked for.</summary>
    public float groundProbe = 3f;

    /// <summary>Longest flight foreseen, and the step of the foresight, in seconds.</summary>
    public float flightHorizon = 6f;
    public float flightStep = 0.05f;

    /// <summary>Metres toward the inside of a bend under the flight the landing is aimed, per degree of bend.</summary>
    public float insidePerDegree = 0.15f;

    /// <summary>The landing is aimed no nearer the piste's edge than this.</summary>
    public float edgeMargin = 4f;

    /// <summary>Route points float this high above the snow.</summary>
    public float pointLift = TrackPointPlanner.Lift;

    private bool held;
    private Func<float, float>? snowBelow;
    private RouteCursor? flightRoute;
    private float flightFrom;
    private float flightLip;

    /// <summary>Jumps made so far.</summary>
    public int Jumps { get; private set; }

    /// <summary>Where the last foreseen flight comes down, as a distance along the route.</summary>
    public float Landing { get; private set; }

    /// <summary>
    /// The level direction to ride while lining up a ramp ahead: from the line's direction
    /// (<paramref name="line"/>) turning toward the flight's, lip to landing, over the last
    /// <see cref="approach"/> units before the ramp, so the board reaches the ramp where the line
    /// has it and leaves the lip heading for the landing. The line's direction with no ramp near.
    /// </summary>
    public Vector3 Heading(CharacterContainer player, AutoCourse course, RouteCursor route, float speed, Vector3 line)
    {
        var along = route.Along;
        if (AutoCourse.Next(course.Ramps, along) is not { } ramp || ramp.From - along > approach || player.charCtrl is not { } motion)
        {
            return line;
        }

        Landing = Foresee(route, ramp, speed, AirGravity(player), PhysicsWorld.Of(player));
        var lip = route.PointAt(ramp.To);
        var flight = route.PointAt(Landing) - lip;
        flight.Y = 0f;
        if (flight.LengthSquared() < 1f)
        {
            return line;
        }

        // Where the piste bends under the flight, come down on the inside of the bend: the board lands
        // still heading across it and needs the width to turn.
        var bend = VectorEx.SignedAngle(flight, route.DirectionAt(Landing), Vector3.UnitY);
        var (left, right) = course.EdgesAt(Landing);
        var room = MathF.Max(0f, (bend > 0f ? right : left) - edgeMargin);
        flight = route.PointAt(Landing, MathF.Sign(bend) * MathF.Min(room, insidePerDegree * MathF.Abs(bend))) - lip;
        flight.Y = 0f;

        var w = Math.Clamp(1f - ((ramp.From - along) / approach), 0f, 1f);
        var heading = Vector3.Lerp(line, Vector3.Normalize(flight), w);
        return heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : line;
    }

    /// <summary>Crouch while the board is on a ramp, jump as its front passes the lip.</summary>
    public void Step(CharacterContainer player, SkillInputManager buttons)
    {
        var onGround = player.CurrMainState == MainState.OnGround;
        var position = player.Transform.Position;
        var world = PhysicsWorld.Of(player);
        if (!held && onGround && IsRampBelow(world, position))
        {
            held = true;
            buttons.PressJump(true);
            return;
        }

        if (held && (!onGround || !IsRampBelow(world, position + (player.Transform.Forward * lipLookAhead))))
        {
            Release(buttons);
            if (onGround)
            {
                Jumps++;
            }
        }
    }

    public void Release(SkillInputManager buttons)
    {
        if (held)
        {
            held = false;
            buttons.PressJump(false);
        }
    }

    /// <summary>The fall of a racer in the air, units per second squared.</summary>
    public static float AirGravity(CharacterContainer player) => MathF.Max(0.1f, -(player.charCtrl?.inAirGravAcc ?? PhysicsWorld.StandardGravity));

    /// <summary>
    /// Where down the route a flight off the ramp's lip at <paramref name="speed"/> comes down
    /// (<see cref="KickerFlight"/>), the kicker measured as it stands: its top near the lip over the
    /// snow that runs on from before it to past it.
    /// </summary>
    public float Foresee(RouteCursor route, AutoCourse.Stretch ramp, float speed, float gravity, PhysicsWorld world)
    {
        var lip = route.PointAt(ramp.To);
        var rise = 0f;
        var near = ramp.To - AutoCourse.SurveyStep;
        if (Ground(world, route, ramp.From - AutoCourse.SurveyStep) is { } before && Ground(world, route, ramp.To + AutoCourse.SurveyStep) is { } after &&
            Ground(world, route, near) is { } top)
        {
            var span = (ramp.To - ramp.From) + (2f * AutoCourse.SurveyStep);
            var snow = before.Y + ((after.Y - before.Y) * ((near - ramp.From + AutoCourse.SurveyStep) / span));
            rise = KickerFlight.LaunchRise(top.Y - snow, near - ramp.From);
            lip.Y = top.Y;
        }

        flightRoute = route;
        flightFrom = ramp.To;
        flightLip = lip.Y;
        snowBelow ??= run => flightRoute!.PointAt(flightFrom + run).Y - pointLift - flightLip;
        var level = KickerFlight.Run(speed, rise, gravity, snowBelow, flightHorizon, flightStep);
        return ChordAlong(route, ramp.To, lip, level);
    }

    // The flight is straight seen from above: where down a bending route it lies that far from the lip.
    private static float ChordAlong(RouteCursor route, float from, Vector3 lip, float run)
    {
        var a = from + run;
        for (var i = 0; i < 60 && Level(route.PointAt(a) - lip) < run; i++)
        {
            a += 1f;
        }

        return a;
    }

    private static float Level(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static Vector3? Ground(PhysicsWorld world, RouteCursor route, float along)
    {
        var probe = route.PointAt(along) + (Vector3.UnitY * AutoCourse.LookHeight);
        return world.Raycast(probe, -Vector3.UnitY, AutoCourse.LookHeight * 2f, LayerMask.FromLayer(Layers.Racetrack), out var hit) ? hit.Point : null;
    }

    private bool IsRampBelow(PhysicsWorld world, Vector3 point) =>
        world.Raycast(point + (Vector3.UnitY * 0.5f), -Vector3.UnitY, groundProbe, LayerMask.FromLayer(Layers.Racetrack), out var hit) &&
        hit.GameObject.CompareTag(TrackColliders.FeitaiTag);
}
