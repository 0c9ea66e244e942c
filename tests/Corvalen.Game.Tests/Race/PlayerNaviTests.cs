/*
 * Checks how the player's navigation follows the track points, detects a wrong heading and slows
 * the racer for it. Rig builds a race on a stub track of five points in a straight line along Z,
 * and the tests move or turn the racer and run time. PlayerNavi measures the heading in a repeated
 * check and passes the result to the motion and to a warning sprite. A wrong-way volume can stop
 * or start that check and switch to another line of points.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.UI;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class PlayerNaviTests
{
    /// <summary>
    /// Points lie 20 m apart from here along +Z, at z = 40, 60, 80, 100 and 120.
    /// </summary>
    private static readonly Vector3 FirstPoint = new(20f, 1f, 40f);

    // The first point is passed wherever the racer starts; one set down further on passes the points it is beyond too.
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(90f, 3)]
    public void The_first_physics_step_passes_the_first_point_and_every_one_the_racer_is_beyond(float startZ, int target)
    {
        using var rig = Rig(startZ);
        var navi = Navi(rig);

        // Starting at z = 20 the racer is still before the first point, yet the target becomes
        // point 1. Starting at z = 90 it is beyond 40, 60 and 80, so the target is point 3 at z =
        // 100.
        Assert.Equal(target, navi.Route.Index);
        Assert.Equal(FirstPoint + new Vector3(0f, 0f, 20f * target), navi.Route.Target);
    }

    [Fact]
    public void Passing_the_last_point_finishes_the_route_and_the_index_stays_at_the_count()
    {
        using var rig = Rig();
        var navi = Navi(rig);

        rig.Racer.Transform.Position = new Vector3(20f, 1f, 200f);
        // More steps than there are points, so the index has time to run past the count if nothing
        // stopped it.
        rig.Run(20);

        Assert.True(navi.isFinished);
        Assert.Equal(5, navi.Route.Index);
    }

    [Fact]
    public void Two_checks_in_a_row_warn_and_the_air_keeps_the_last_ground_result()
    {
        using var rig = Rig();
        var navi = Navi(rig);
        var warning = Warning(rig, navi);
        rig.Container.CurrMainState = CharacterContainer.MainState.OnGround;
        rig.Racer.Transform.Rotation = QuaternionEx.AngleAxis(160f, Vector3.UnitY);

        rig.RunSeconds(1f);
        // The first bad check only counts. The warning and the slowdown wait for a second in a
        // row, so a short spin does not trigger them.
        Assert.Equal(1, navi.wrongWayCount);
        Assert.False(warning.GameObject.ActiveSelf);
        Assert.False(rig.Motion.isWrongWay);

        rig.RunSeconds(0.2f);
        Assert.Equal(2, navi.wrongWayCount);
        Assert.True(warning.GameObject.ActiveSelf);
        Assert.True(rig.Motion.isWrongWay);

        // Airborne and facing the target again: the check is not measured, the count goes on.
        rig.Container.CurrMainState = CharacterContainer.MainState.InAir;
        rig.Racer.Transform.Rotation = Quaternion.Identity;
        rig.RunSeconds(0.2f);
        Assert.Equal(3, navi.wrongWayCount);

        // Stopping the check clears what the player sees and feels: the warning, the motion's flag
        // and the speed factor. The navigation's own isWrongWay keeps the last measured result.
        navi.SetCheckWrongWay(false);
        Assert.False(navi.IsInvoking(PlayerNavi.IsWrongWayName));
        Assert.False(warning.GameObject.ActiveSelf);
        Assert.False(rig.Motion.isWrongWay);
        Assert.Equal(1f, rig.Motion.speedDebuffCoefficient);
        Assert.True(navi.isWrongWay);
    }

    /// <summary>
    /// The racer stands in line with the points, so its heading is also its error. The factor is 1
    /// at 30 degrees and 0.1 at 170; at 92.5 it is 0.55, halfway between the two, and that does not
    /// yet count as the wrong way.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, false)]
    [InlineData(92.5f, 0.55f, false)]
    [InlineData(170f, 0.1f, true)]
    public void The_heading_error_sets_the_speed_factor(float heading, float factor, bool wrongWay)
    {
        using var rig = Rig();
        var navi = Navi(rig);
        rig.Container.CurrMainState = CharacterContainer.MainState.OnGround;
        rig.Racer.Transform.Rotation = QuaternionEx.AngleAxis(heading, Vector3.UnitY);

        // Called directly, so the measurement is tested without waiting for the repeated check.
        navi.IsWrongWay();

        Assert.Equal(heading, navi.angle, 2);
        Assert.Equal(factor, rig.Motion.speedDebuffCoefficient, 3);
        Assert.Equal(wrongWay, navi.isWrongWay);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.1f)]
    public void The_speed_factor_slows_only_a_racer_marked_wrong_way(bool wrongWay, float share)
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Run(1);
        rig.Motion.speedDebuffCoefficient = 0.1f;
        rig.Motion.isWrongWay = wrongWay;

        rig.Run(1);

        // The compensation is taken off first, so that only the driving speed is projected on the
        // forward direction.
        var along = Vector3.Dot(rig.Motion.targetVelocity - rig.Motion.veloCompensate, rig.Racer.Transform.Forward);
        Assert.Equal(rig.Motion.currTargetSpeed * share, along, 3);
    }

    [Fact]
    public void Leaving_a_wrong_way_volume_acts_for_the_player_only()
    {
        using var rig = Rig(alternative: true);
        var navi = Navi(rig);
        var volume = rig.Scene.CreateObject("WrongWay_00");
        var settings = volume.AddComponent<CheckWrongWayTriggerer>();
        // All three settings are on. The check must be running afterwards, so starting it has to
        // win over cancelling it.
        settings.isCancelCheckWrongWay = true;
        settings.shouldSwitchRacePoints = true;
        settings.shouldBeginCheckWrongWay = true;
        var listener = volume.AddComponent<CheckWrongWayListener>();
        listener.settings = settings;
        listener.charCtnr = rig.Container;

        listener.BodyLeft(new GameObject("AiPlayer0"));
        Assert.Same(navi.trackPointGroups[0], navi.trackPoints);

        listener.BodyLeft(rig.Racer);
        Assert.Same(navi.trackPointGroups[1], navi.trackPoints);
        // After the switch the racer heads for the second point of the new line, with the first
        // one as the point behind it.
        Assert.Equal(navi.trackPointGroups[1][1], navi.Route.Target);
        Assert.Equal(navi.trackPointGroups[1][0], navi.Route.Previous);
        Assert.True(navi.IsInvoking(PlayerNavi.IsWrongWayName));
    }

    /// <summary>
    /// The alternative line runs 10 m to the side of the first. The track is added from setUp
    /// through EngineRuntime.Current, since the rig itself is not yet available while its
    /// constructor runs.
    /// </summary>
    private static RaceRig Rig(float startZ = 20f, bool alternative = false)
    {
        (string, Vector3)[][] groups = alternative
            ? [TrackStub.Line(FirstPoint, 5), TrackStub.Line(FirstPoint + new Vector3(10f, 0f, 0f), 5)]
            : [TrackStub.Line(FirstPoint, 5)];
        return new RaceRig(start: new Vector3(20f, 0f, startZ), setUp: _ => TrackStub.AddTo(EngineRuntime.Current!, TrackStub.Build(groups)));
    }

    private static PlayerNavi Navi(RaceRig rig) => rig.Racer.GetComponent<PlayerNavi>()!;

    private static Sprite Warning(RaceRig rig, PlayerNavi navi)
    {
        var sprite = rig.Scene.CreateObject(PlayerNavi.WrongWaySpriteName).AddComponent<Sprite>();
        // Hidden from the start, so the sprite can only become visible through the navigation.
        sprite.GameObject.SetActive(false);
        navi.wrongWaySprite = sprite;
        return sprite;
    }
}
