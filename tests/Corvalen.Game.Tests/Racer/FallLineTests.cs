/*
 * Checks the turn that the ground gives to a board lying across a slope. The rig tilts the snow
 * along z and, with crossSlope, along x; the tests run the racer with or without steering and read
 * its heading or fallLineTurn. A free board follows even a mild bank, while a steering racer is
 * pulled only where the ground is steep.
 */
using System.Numerics;

namespace Corvalen.Game.Tests.Racer;

/// <summary>A board on the ground drifts toward the slope's fall line: gently on the run, hard on banks and walls.</summary>
public sealed class FallLineTests
{
    [Fact]
    public void A_racer_left_running_across_a_banked_slope_turns_down_it()
    {
        // Falls 10 degrees along +z and 20 toward +x: the fall line points down and to the right.
        using var rig = new RaceRig(slope: 10f, crossSlope: 20f, start: new Vector3(10f, 0f, 20f));
        rig.StartRace();
        rig.RunSeconds(2.5f);

        var forward = rig.Racer.Transform.Forward;
        // The horizontal downhill direction is made of the two gradients: (0.364, 0, 0.176)
        // normalizes to about (0.90, 0, 0.44). A dot product above 0.95 allows about 18 degrees of
        // error.
        var downhill = Vector3.Normalize(new Vector3(MathF.Tan(20f * MathF.PI / 180f), 0f, MathF.Tan(10f * MathF.PI / 180f)));
        Assert.True(forward.X > 0.5f, $"still heading {forward}");
        Assert.True(Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), downhill) > 0.95f, $"heading {forward}, fall line {downhill}");
    }

    [Fact]
    public void A_racer_riding_up_a_wall_is_turned_back_down_within_a_moment()
    {
        // A 45-degree wall falling toward +x; the racer starts heading up it (toward -x) at speed.
        using var rig = new RaceRig(slope: 0f, crossSlope: 45f, start: new Vector3(40f, 0f, 100f));
        // Turns the racer by -72 degrees, so its forward becomes about (-0.95, 0, 0.31), mostly up
        // the wall.
        rig.Racer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.4f);
        rig.StartRace();
        rig.Run(1);
        rig.Body.Velocity = rig.Racer.Transform.Forward * 14f;
        var startY = rig.Body.Position.Y;
        var grounded = false;
        var highest = startY;
        for (var i = 0; i < 50; i++)
        {
            rig.Run(1);
            // One grounded step among the fifty is enough, since the board may lose contact for a
            // moment.
            grounded |= rig.Motion.IsGrounded();
            highest = MathF.Max(highest, rig.Body.Position.Y);
        }

        Assert.True(grounded, "the board on the wall should count as on the ground");
        Assert.True(rig.Racer.Transform.Forward.X > 0.3f, $"after a second still heading {rig.Racer.Transform.Forward}");
        Assert.True(highest - startY < 6f, $"climbed {highest - startY:F1} m up the wall");
    }

    [Theory]
    [InlineData(8f, true, 0f)]
    [InlineData(8f, false, 0.01f)]
    [InlineData(35f, true, 0.01f)]
    public void Gentle_ground_leaves_a_steering_racer_alone_but_a_steep_one_pulls_it(float crossSlope, bool steering, float leastTurn)
    {
        using var rig = new RaceRig(slope: 10f, crossSlope: crossSlope, start: new Vector3(20f, 0f, 20f));
        rig.StartRace();
        rig.RunSeconds(0.5f);
        if (steering)
        {
            rig.Stick(60f);
            rig.RunSeconds(0.3f);
        }

        // Keeps the largest size over half a second and drops the sign, so a turn to either side
        // counts. A leastTurn of 0 demands that no step turned the racer at all.
        var most = 0f;
        for (var i = 0; i < 25; i++)
        {
            rig.Run(1);
            most = MathF.Max(most, MathF.Abs(rig.Motion.fallLineTurn));
        }

        if (leastTurn == 0f)
        {
            Assert.Equal(0f, most);
        }
        else
        {
            Assert.True(most >= leastTurn, $"largest fall-line turn {most}");
        }
    }
}
