using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;

namespace Corvalen.Game.Input;

/// <summary>
/// How fast the autoplay lets itself run, as a rider who knows the run: over a crest where the
/// slope steepens faster than the board can follow at speed it would take off (and fly past the
/// pickups beyond, or off a bending piste), so it comes to that crest no faster than the snow's
/// curve holds it; a kicker followed by a bend is taken no faster than lands the flight where the
/// piste still runs its way. Each limit is met by braking a little at a time well before it.
/// </summary>
public sealed class AutoSpeed
{
    /// <summary>Speed the autoplay plans to shed per second on the way to a limit, units per second squared.</summary>
    public float slowing = 2.5f;

    /// <summary>Half the stretch over which the bend of the snow down the run is measured, units.</summary>
    public float crestSpan = 8f;

    /// <summary>Largest angle between a flight and the route where it comes down, degrees.</summary>
    public float landingBend = 8f;

    /// <summary>Never slowed below this, units per second.</summary>
    public float floor = 20f;

    /// <summary>Flights off a kicker are foreseen up to this speed; a kicker whose flights all land along the piste has no limit.</summary>
    public float ceiling = 50f;

    /// <summary>How far down the route limits are looked for, units.</summary>
    public float lookAhead = 220f;

    private readonly List<(float Along, float Speed)> limits = [];

    /// <summary>Reads the limits off the course for a racer that falls at <paramref name="gravity"/> in the air.</summary>
    public void Plan(AutoCourse course, RouteCursor route, AutoJump jump, float gravity, PhysicsWorld world)
    {
        limits.Clear();
        var step = AutoCourse.SurveyStep;
        var span = Math.Max(1, (int)MathF.Round(crestSpan / step));
        var snow = course.Surface;
        for (var i = span; i + span < snow.Count; i++)
        {
            var along = i * step;
            if (InAny(course.Ramps, along, crestSpan) || InAny(course.Gaps, along, crestSpan))
            {
                continue;
            }

            // The snow's bend down the run: a crest bends down (negative), and only as much as the air's pull follows.
            var bend = (snow[i + span] - (2f * snow[i]) + snow[i - span]) / (crestSpan * crestSpan);
            if (bend < 0f && float.IsFinite(bend))
            {
                limits.Add((along, MathF.Max(floor, MathF.Sqrt(gravity / -bend))));
            }
        }

        foreach (var ramp in course.Ramps)
        {
            // Up from the slowest: the fastest speed below which every flight comes down along the piste.
            // A faster flight may come down far beyond a bend where the route happens to run its way
            // again, having crossed the mountain on the way; it does not count. If even the slowest
            // comes down across the piste, the speed that comes down straightest.
            var best = (Speed: floor, Bend: float.MaxValue);
            var along = true;
            for (var v = floor; v <= ceiling; v += 1f)
            {
                var landing = jump.Foresee(route, ramp, v, gravity, world);
                var flight = route.PointAt(landing) - route.PointAt(ramp.To);
                flight.Y = 0f;
                var bend = flight.LengthSquared() < 1f ? 0f : VectorEx.Angle(flight, route.DirectionAt(landing));
                along &= bend <= landingBend;
                if (along || (best.Bend > landingBend && bend < best.Bend - 0.5f))
                {
                    best = (v, bend);
                }
                else if (best.Bend <= landingBend)
                {
                    break;
                }
            }

            if (best.Speed < ceiling)
            {
                limits.Add((ramp.From, best.Speed));
            }
        }

        limits.Sort(static (a, b) => a.Along.CompareTo(b.Along));
    }

    /// <summary>The fastest a racer <paramref name="along"/> the route may run now to meet every limit ahead.</summary>
    public float Limit(float along)
    {
        var limit = float.MaxValue;
        foreach (var (at, speed) in limits)
        {
            var ahead = at - along;
            if (ahead < 0f)
            {
                continue;
            }

            if (ahead > lookAhead)
            {
                break;
            }

            limit = MathF.Min(limit, MathF.Sqrt((speed * speed) + (2f * slowing * ahead)));
        }

        return limit;
    }

    private static bool InAny(List<AutoCourse.Stretch> stretches, float along, float margin)
    {
        foreach (var s in stretches)
        {
            if (along >= s.From - margin && along <= s.To + (margin * 4f))
            {
                return true;
            }
        }

        return false;
    }
}
