/*
 * Checks when the board's skid marks join into one strip and when they break, by comparing the
 * controller's skidIdx with the strip's counts. A skidIdx of -1 means no mark is there to continue
 * from, so the next mark opens a new strip. The tests start a race on a slope, let the board glide
 * for a second to lay marks, then disturb it by stopping, lifting, moving or re-initialising it.
 */
using System.Numerics;
using Corvalen.Game.Presentation;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Effects;

public sealed class SkidmarkTests
{
    [Fact]
    public void Standing_still_adds_nothing_and_moving_again_starts_a_new_strip()
    {
        using var rig = new RaceRig(slope: 10f);
        var fx = rig.Container.charEffectCtrl!;
        var strip = fx.skidmarks!;
        rig.StartRace();
        rig.RunSeconds(1f);
        Assert.True(fx.skidIdx >= 0, "a gliding board marks the snow");
        // A strip's first mark has nothing before it to join, so one unbroken strip has one quad
        // fewer than it has marks.
        Assert.Equal(strip.AddedCount - 1, strip.QuadCount());

        rig.Motion.isStarted = false;
        // These steps let the stop take effect before the count is read; the five after it must
        // then add nothing.
        rig.Run(3);
        var added = strip.AddedCount;
        rig.Run(5);
        Assert.Equal(-1, fx.skidIdx);
        Assert.Equal(added, strip.AddedCount);

        rig.Motion.isStarted = true;
        rig.RunSeconds(1f);
        Assert.True(fx.skidIdx >= added);
        // Two strip starts carry no quad: the stop cut the marks in two.
        Assert.Equal(strip.AddedCount - 2, strip.QuadCount());
    }

    [Fact]
    public void Ground_farther_below_the_board_than_the_gap_leaves_a_gap()
    {
        using var rig = new RaceRig(slope: 10f);
        var fx = rig.Container.charEffectCtrl!;
        rig.StartRace();
        rig.RunSeconds(1f);
        Assert.True(fx.skidIdx >= 0);

        // Lifts the racer 0.1 past the allowed gap, little enough that IsGrounded still holds, so
        // the gap check alone ends the strip.
        rig.Racer.Transform.Position += new Vector3(0f, CharEffectsCtrl.MaxContactGap + 0.1f, 0f);
        rig.Run(1);
        Assert.True(rig.Motion.IsGrounded(), "still counted as on the ground, yet too high to mark");
        Assert.Equal(-1, fx.skidIdx);
    }

    [Fact]
    public void A_racer_put_back_far_away_starts_a_new_strip_instead_of_a_streak_across()
    {
        using var rig = new RaceRig(slope: 10f);
        var fx = rig.Container.charEffectCtrl!;
        rig.StartRace();
        rig.RunSeconds(1f);
        var from = fx.skidmarkPoint;

        // Across the slope, so the snow is as far below as before.
        rig.Racer.Transform.Position += new Vector3(10f, 0f, 0f);
        rig.Run(1);
        // Confirms that the contact point really moved farther than the allowed jump, so the -1
        // below comes from the distance.
        Assert.True(Vector3.Distance(from, fx.skidmarkPoint) > CharEffectsCtrl.MaxContactJump);
        Assert.Equal(-1, fx.skidIdx);
    }

    [Fact]
    public void Init_forgets_the_strip_and_empties_the_marks()
    {
        using var rig = new RaceRig(slope: 10f);
        var fx = rig.Container.charEffectCtrl!;
        rig.StartRace();
        rig.RunSeconds(1f);
        Assert.True(fx.skidmarks!.QuadCount() > 0);

        fx.Init();
        Assert.Equal((-1, 0, 0), (fx.skidIdx, fx.skidmarks.AddedCount, fx.skidmarks.QuadCount()));
    }
}
