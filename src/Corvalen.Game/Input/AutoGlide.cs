using Corvalen.Engine.Mathematics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

/// <summary>
/// When the autoplay flies its glider, pressing the glide button as a player would: a glider is
/// kept for the next gap within reach and taken up just before its edge, holding the button
/// (climbing) while lower than the far side; with no gap ahead it takes off from the next ramp's
/// lip, or at once on a straight, climbs a little and sinks back to the snow.
/// </summary>
public sealed class AutoGlide
{
    /// <summary>A gap or ramp this far down the route is worth keeping the glider for.</summary>
    public float reach = 400f;

    /// <summary>Take-off this far before a gap's edge.</summary>
    public float startLead = 3f;

    /// <summary>Over a gap, climb while lower than its higher edge plus this.</summary>
    public float clearance = 4f;

    /// <summary>Away from gaps, climb this long after take-off.</summary>
    public float climbSeconds = 1f;

    /// <summary>A take-off on the snow only where the route bends less than this over the next stretch.</summary>
    public float straightBend = 12f;

    /// <summary>The stretch looked down for bends before a take-off on the snow, and the spacing of the looks.</summary>
    public float straightLength = 150f;
    public float straightStep = 10f;

    /// <summary>A take-off off a ramp is still made this far past its lip: a step at speed may carry the board past it.</summary>
    public float lipWindow = 4f;

    /// <summary>
    /// No take-off while a ring or snowflake still to take lies this far past where the board comes
    /// down anyway (at once on the snow, or a kicker's landing): a glide would pass over it.
    /// </summary>
    public float pickupClearance = 120f;

    /// <summary>Gates still to pass hold the glider back too (a race whose aim is its gates).</summary>
    public bool keepToGates;

    private bool held;
    private float glidingFor;

    /// <summary>Glides started so far.</summary>
    public int Glides { get; private set; }

    /// <summary>One physics step: presses or lets go of the glide button. <paramref name="landing"/> is where a flight off the kicker ahead comes down, along the route.</summary>
    public void Step(CharacterContainer player, SkillInputManager buttons, AutoCourse course, RouteCursor route, float landing, float dt)
    {
        var visible = buttons.glideButton is { } button && button.GameObject.ActiveInHierarchy;
        var gliding = player.glideCtrl is { IsGliding: true };
        bool want;
        if (gliding)
        {
            glidingFor += dt;
            want = Climb(player, course, route);
        }
        else
        {
            glidingFor = 0f;
            want = visible && player.scoreCtrl.HasGlideEnergy() && TakeOff(player, course, route, landing);
        }

        if (want && !held && !gliding)
        {
            Glides++;
        }

        if (want != held || (want && !visible))
        {
            held = want && visible;
            buttons.PressGlide(held);
        }
    }

    /// <summary>Lets go of the button.</summary>
    public void Release(SkillInputManager buttons)
    {
        if (held)
        {
            held = false;
            buttons.PressGlide(false);
        }
    }

    private bool TakeOff(CharacterContainer player, AutoCourse course, RouteCursor route, float landing)
    {
        var along = route.Along;
        if (AutoCourse.Next(course.Gaps, along) is { } gap && gap.From - along < reach)
        {
            return along >= gap.From - startLead;
        }

        if (AutoCourse.Next(course.Ramps, along - lipWindow) is { } ramp && ramp.From - along < reach)
        {
            return along >= ramp.To - 0.5f && !(keepToGates && PickupAhead(course, MathF.Max(along, landing)));
        }

        return player.CurrMainState == CharacterContainer.MainState.OnGround && Straight(route, along) && !PickupAhead(course, along);
    }

    private bool PickupAhead(AutoCourse course, float along)
    {
        foreach (var p in course.Pickups)
        {
            if (p.Along > along + pickupClearance)
            {
                break;
            }

            if (p.Along > along && (p.Kind is AutoCourse.Kind.Ring or AutoCourse.Kind.Snowflake || (keepToGates && p.Kind == AutoCourse.Kind.Gate)) && AutoLine.Worth(p))
            {
                return true;
            }
        }

        return false;
    }

    // The route runs within a few degrees of its way here all along the stretch ahead (a hairpin
    // that comes back to the same way is not straight).
    private bool Straight(RouteCursor route, float along)
    {
        var here = route.DirectionAt(along);
        for (var a = straightStep; a <= straightLength; a += straightStep)
        {
            if (VectorEx.Angle(here, route.DirectionAt(along + a)) >= straightBend)
            {
                return false;
            }
        }

        return true;
    }

    private bool Climb(CharacterContainer player, AutoCourse course, RouteCursor route)
    {
        var along = route.Along;
        if (AutoCourse.Next(course.Gaps, along - startLead) is { } gap && along >= gap.From - startLead - 1f)
        {
            var edge = MathF.Max(route.PointAt(gap.From).Y, route.PointAt(gap.To).Y);
            return player.Transform.Position.Y < edge + clearance;
        }

        return glidingFor < climbSeconds;
    }
}
