/*
 * Checks two track pickups, the booster and the glider, both of which ignore objects other than
 * the player's racer. The tests call Touch directly and then run the rig, because boosting,
 * resting and destruction take effect over later frames.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class PickupTests
{
    [Fact]
    public void A_booster_boosts_for_a_second_then_rests_five()
    {
        using var rig = new RaceRig();
        var booster = rig.Scene.CreateObject("Booster_00").AddComponent<Booster>();
        rig.Run(1);

        booster.Touch(new GameObject("AiPlayer0"));
        Assert.False(rig.Motion.shouldBoost);

        booster.Touch(rig.Racer);
        Assert.True(rig.Motion.shouldBoost);
        Assert.False(booster.canBoost);
        rig.RunSeconds(1.1f);
        Assert.False(rig.Motion.shouldBoost);

        // About 3.1 s after the first touch the boost is over but the rest is not, so this touch
        // must do nothing. At about 6.1 s the second of boost and five of rest have passed, and
        // the booster works again.
        rig.RunSeconds(2f);
        booster.Touch(rig.Racer);
        Assert.False(rig.Motion.shouldBoost);

        rig.RunSeconds(3f);
        Assert.True(booster.canBoost);
        booster.Touch(rig.Racer);
        Assert.True(rig.Motion.shouldBoost);
    }

    [Fact]
    public void Taking_a_glider_pickup_fills_the_glider_and_removes_its_group()
    {
        using var rig = new RaceRig();
        var group = Enumerable.Range(0, 3).Select(i => rig.Scene.CreateObject("Glider_Canyon_" + i)).ToList();
        var pickups = group.Select(g => g.AddComponent<GliderTriggerer>()).ToList();
        foreach (var p in pickups)
        {
            // Each pickup knows the whole group, itself included, so taking any one can remove all
            // three.
            p.gliderTriggerers = [.. group];
        }

        rig.Run(1);
        pickups[1].Touch(new GameObject("AiPlayer0"));
        // The same two frames follow both touches, so the group surviving here is not just a
        // destruction still pending.
        rig.Run(2);
        Assert.All(group, g => Assert.False(g.IsDestroyed));

        pickups[1].Touch(rig.Racer);
        rig.Run(2);

        Assert.Equal(1f, rig.Container.scoreCtrl.glideEnergy);
        Assert.All(group, g => Assert.True(g.IsDestroyed));
    }
}
