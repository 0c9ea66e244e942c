/*
 * Checks how the racer's height probe picks its distance when the racer is pitched, off the track,
 * computer-driven or on the lowest device tier. Each test builds a RaceRig, starts the race, poses
 * the racer and has HoldStill run a single step and restore the pose. The expected value is worked
 * out from the restored head or tail marker and compared with what rig.Motion stored during that
 * step. A probe that accepts no hit leaves float.MaxValue.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Racer;

public sealed class MotionProbeTests
{
    /// <summary>
    /// Height of the body above the snow, not of the tail, whose own height is read from its marker
    /// after pitching.
    /// </summary>
    private const float Hover = 2f;

    /// <summary>
    /// The tilted ray is 1/cos(pitch) times as long as the vertical one: about 1.155 times at 30
    /// degrees and 1.221 at 35. The extra length is 0.155 or 0.221 of the tail height, so the cases
    /// split around 0.2 only while the tail is below about 1.29 in the first and at least about
    /// 0.91 in the second. The first assertion guards that geometry against changes to Hover or the
    /// markers.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(35f, false)]
    public void The_fourth_ray_replaces_a_nearer_hit_only_within_0_2_of_it(float noseUp, bool replaced)
    {
        using var rig = new RaceRig();
        rig.StartRace();
        var (tailHeight, alongOwnDown) = HoldPitched(rig, noseUp);

        Assert.Equal(replaced, alongOwnDown - tailHeight < 0.2f);
        Assert.Equal(replaced ? alongOwnDown : tailHeight, rig.Motion.heightFromGround, 3);
    }

    [Fact]
    public void The_fourth_ray_is_not_accepted_when_the_first_three_missed()
    {
        using var rig = new RaceRig(slope: null, start: new Vector3(0f, 10f, 0f));
        rig.StartRace();
        rig.Racer.Transform.Rotation = QuaternionEx.AngleAxis(40f, Vector3.UnitZ);
        var tail = rig.Motion.charTail!.Position;
        // With 40 degrees of roll, a point 3 units down the racer's own axis lies about 1.93 units
        // sideways of the tail. A vertical ray therefore misses the patch, which reaches only 0.3
        // from its centre.
        var spot = tail - (rig.Racer.Transform.Up * 3f);
        // A small patch reached only by the tail's tilted ray, and mountain far below everything.
        RaceRig.Track(rig.Scene, "Patch", spot - new Vector3(0.3f, 0f, 0.3f), 0f, columns: 1, rows: 1, cell: 0.6f);
        RaceRig.Track(rig.Scene, "Mountain", new Vector3(-100f, -50f, -100f), 0f, columns: 20, rows: 20, cell: 10f, layer: Layers.Mountain);
        // Shows that the tilted ray has a hit to offer; without this, float.MaxValue below would
        // not prove that the hit was refused.
        Assert.True(rig.World.Raycast(tail, -rig.Racer.Transform.Up, 10f, LayerMask.GetMask("Racetrack")));

        HoldStill(rig);
        Assert.Equal(float.MaxValue, rig.Motion.heightFromGround);
        Assert.False(rig.Motion.isOnMountain);
    }

    [Fact]
    public void Without_racetrack_below_the_player_measures_to_the_mountain_under_the_head()
    {
        using var rig = new RaceRig(slope: null, start: new Vector3(0f, 3f, 0f));
        RaceRig.Track(rig.Scene, "Mountain", new Vector3(-100f, 0f, -100f), 0f, columns: 20, rows: 20, cell: 10f, layer: Layers.Mountain);
        rig.StartRace();

        HoldStill(rig);
        Assert.True(rig.Motion.isOnMountain);
        // The mountain lies flat at y = 0, so the head's world height is also its distance to the
        // mountain.
        Assert.Equal(rig.Motion.charHead!.Position.Y, rig.Motion.heightFromGround, 3);
        Assert.Equal(Vector3.UnitY, rig.Motion.onMountainNormal);
    }

    [Fact]
    public void An_ai_racer_casts_one_ray_from_the_tail_and_never_touches_the_mountain_flag()
    {
        using var rig = new RaceRig(isAi: true, slope: null, start: new Vector3(0f, 3f, 0f));
        RaceRig.Track(rig.Scene, "Mountain", new Vector3(-100f, 0f, -100f), 0f, columns: 20, rows: 20, cell: 10f, layer: Layers.Mountain);
        rig.StartRace();

        HoldStill(rig);
        Assert.False(rig.Motion.isOnMountain);
        Assert.Equal(float.MaxValue, rig.Motion.heightFromGround);
    }

    [Fact]
    public void On_the_weakest_devices_the_player_probes_with_the_tail_ray_alone()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        // The tier is static and outlives the rig, hence the reset in the finally block. The same
        // 30 degree pose gives the slanted distance on the rig's default tier, so plain tail
        // height here shows that the tilted ray was left out.
        PerformManager.performance = PerformManager.Performance.WORST;
        try
        {
            var (tailHeight, _) = HoldPitched(rig, 30f);
            Assert.Equal(tailHeight, rig.Motion.heightFromGround, 3);
        }
        finally
        {
            PerformManager.Reset();
        }
    }

    /// <summary>Holds the racer <see cref="Hover"/> above flat snow with its nose up and probes once.</summary>
    private static (float TailHeight, float AlongOwnDown) HoldPitched(RaceRig rig, float noseUp)
    {
        var ground = RaceRig.SurfaceY(0f, 0f);
        rig.Body.Position = new Vector3(20f, ground + Hover, 20f);
        rig.Racer.Transform.Rotation = QuaternionEx.Euler(-noseUp, 0f, 0f);
        HoldStill(rig);
        var tailHeight = rig.Motion.charTail!.Position.Y - ground;
        return (tailHeight, tailHeight / MathF.Cos(noseUp * MathEx.Deg2Rad));
    }

    private static void HoldStill(RaceRig rig)
    {
        // Speed left from earlier steps would carry the racer away from the pose being probed.
        rig.Body.Velocity = Vector3.Zero;
        var rotation = rig.Racer.Transform.Rotation;
        var position = rig.Body.Position;
        rig.Run(1);
        // The probe ran on the pose held before the step; put it back so callers read that pose.
        rig.Body.Position = position;
        rig.Racer.Transform.Rotation = rotation;
    }
}
