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

    /// <summary>The stretch looked down for bends before a take-off on the snow.</summary>
    public float straightLength = 150f;

    private bool held;
    private float glidingFor;

    /// <summary>Glides started so far.</summary>
    public int Glides { get; private set; }

    /// <summary>One physics step: presses or lets go of the glide button.</summary>
    public void Step(CharacterContainer player, SkillInputManager buttons, AutoCourse course, RouteCursor route, float dt)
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
            want = visible && player.scoreCtrl.HasGlideEnergy() && TakeOff(player, course, route);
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

    private bool TakeOff(CharacterContainer player, AutoCourse course, RouteCursor route)
    {
        var along = route.Along;
        if (AutoCourse.Next(course.Gaps, along) is { } gap && gap.From - along < reach)
        {
            return along >= gap.From - startLead;
        }

        if (AutoCourse.Next(course.Ramps, along) is { } ramp && ramp.From - along < reach)
        {
            return along >= ramp.To - 0.5f;
        }

        return player.CurrMainState == CharacterContainer.MainState.OnGround &&
            VectorEx.Angle(route.DirectionAt(along), route.DirectionAt(along + straightLength)) < straightBend;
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
