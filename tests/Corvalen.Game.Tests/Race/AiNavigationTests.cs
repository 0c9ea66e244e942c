/*
 * Checks how an AI racer turns its route into a joystick angle and how its last route point is
 * moved sideways by its name. The steering tests give the racer a route with Follow, set its main
 * state, call ProcessMoving and read the angle from both the navigation and the input controller.
 * The name tests need no race at all, only a named object with an AINavigation.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class AiNavigationTests
{
    /// <summary>
    /// A target to the right (positive) gives a negative input angle and one to the left a positive
    /// angle. At the same error of 10 degrees the input grows from 3.146 at 8 m to 56.79 at 20 m,
    /// and at 5 m even an error of 40 degrees gives none.
    /// </summary>
    [Theory]
    [InlineData(60f, 15f, -90f)]
    [InlineData(10f, 20f, -56.79f)]
    [InlineData(10f, 8f, -3.146f)]
    [InlineData(-10f, 20f, 56.79f)]
    [InlineData(40f, 5f, 0f)]
    public void Steering_grows_with_the_heading_error_and_the_distance(float clockwise, float distance, float expected)
    {
        using var rig = new RaceRig(isAi: true);
        var navi = AimAt(rig, clockwise, distance);
        rig.Container.CurrMainState = CharacterContainer.MainState.OnGround;

        navi.ProcessMoving();

        Assert.Equal(clockwise, navi.angle, 2);
        Assert.Equal(expected, navi.inputAngle, 2);
        Assert.Equal(expected, rig.InputCtrl.joystickAngle, 2);
    }

    [Fact]
    public void An_ai_in_the_air_gives_no_steering()
    {
        using var rig = new RaceRig(isAi: true);
        var navi = AimAt(rig, 60f, 15f);
        rig.Container.CurrMainState = CharacterContainer.MainState.InAir;
        // A value other than 0 shows that the angle is left untouched in the air, not reset.
        rig.InputCtrl.joystickAngle = 7f;

        navi.ProcessMoving();

        Assert.Equal(7f, rig.InputCtrl.joystickAngle);
    }

    /// <summary>
    /// The track runs along Z, so the shift is on X: number 1 goes to 4, number 2 to -4 and the
    /// other names stay centred. The trailing space in one name must not stop its number from being
    /// read.
    /// </summary>
    [Theory]
    [InlineData("AiPlayer0", 0f)]
    [InlineData("AiPlayer1 ", 4f)]
    [InlineData("AiPlayer2", -4f)]
    [InlineData("AiPlayer7", 0f)]
    [InlineData("Opponent", 0f)]
    public void The_last_point_is_shifted_across_the_track_by_the_racer_number(string name, float x)
    {
        var navi = new GameObject(name).AddComponent<AINavigation>();
        navi.Follow([Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f)]);

        Assert.Equal(new Vector3(x, 0f, 40f), navi.trackPointEnd);
        Assert.Equal(navi.trackPointEnd, navi.Route!.Points[^1]);
    }

    [Fact]
    public void An_ai_steers_at_its_current_target_and_the_route_end_is_its_shifted_last_point()
    {
        using var rig = new RaceRig(isAi: true);
        var navi = rig.Racer.GetComponent<AINavigation>()!;
        var at = rig.Racer.Transform.Position;
        navi.Follow([.. Enumerable.Range(0, 6).Select(i => at + new Vector3(i * 2f, 0f, (i + 1) * 15f))]);
        // One pass moves the target from point 0 to point 1, which is 2 m to the side and 30 m
        // ahead. The direction compared below keeps its full length.
        navi.Route!.Pass();
        rig.Container.CurrMainState = CharacterContainer.MainState.OnGround;

        navi.ProcessMoving();
        Assert.Equal(navi.trackPoints[1] - at, navi.targetDir);

        // The loop stops on the last index, not past it, so the route still has a target to
        // compare.
        while (navi.Route.Index < navi.trackPoints.Count - 1)
        {
            navi.Route.Pass();
        }

        Assert.Equal(navi.trackPointEnd, navi.Route.Target);
    }

    // A target at a heading error (clockwise of straight ahead, seen from above) and a distance, aimed at directly.
    private static AINavigation AimAt(RaceRig rig, float clockwise, float distance)
    {
        var navi = rig.Racer.GetComponent<AINavigation>()!;
        var r = clockwise * MathF.PI / 180f;
        // Sine goes on X and cosine on Z, so 0 is along +Z and 90 along +X; 60 degrees at 15 m
        // gives an offset of (12.99, 0, 7.5). The measured error equals this angle only while the
        // racer faces +Z.
        var target = rig.Racer.Transform.Position + (new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)) * distance);
        navi.Follow([target, target + new Vector3(0f, 0f, 10f), target + new Vector3(0f, 0f, 20f)]);
        return navi;
    }
}
