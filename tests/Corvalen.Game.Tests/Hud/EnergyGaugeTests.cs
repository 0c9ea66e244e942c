/*
 * Checks how the energy gauge shows a change and when a press on it fires. Fill puts the gauge at
 * a known level without starting a drain; a test then calls SetEnergy, advances the race clock and
 * reads FillAmount as a fraction from 0 to 1. The drain tests rely on a drain lasting half a
 * second and on a new SetEnergy replacing the one in progress. The press test sets the energy on
 * the score controller, not on the gauge.
 */
using Corvalen.Game.Input;

namespace Corvalen.Game.Tests.Hud;

public sealed class EnergyGaugeTests
{
    /// <summary>
    /// The threshold is exclusive: 50 to 60 is exactly a tenth and jumps, 30 to 41 is 0.11 and
    /// drains. 100 to 125 is held at full, so nothing changes and no drain starts.
    /// </summary>
    [Theory]
    [InlineData(95f, 0f, true)]
    [InlineData(30f, 35f, false)]
    [InlineData(50f, 60f, false)]
    [InlineData(30f, 41f, true)]
    [InlineData(0f, 100f, true)]
    [InlineData(100f, 125f, false)]
    public void Changes_over_a_tenth_of_the_gauge_drain_over_half_a_second_and_smaller_ones_show_at_once(float from, float to, bool animated)
    {
        using var rig = new HudRig();
        var gauge = rig.Gauge;
        Fill(gauge, from);

        gauge.SetEnergy(to, 100f);
        if (animated)
        {
            // No frame has run yet, so a drain must still show the old fill here.
            Assert.Equal(from / 100f, gauge.energySprite!.FillAmount, 4);
            // 0.24 s is about halfway, so the fill must lie clear of both ends. Another 0.3 s
            // makes 0.54 s, just past the end of the drain.
            rig.Race.RunSeconds(0.24f);
            Assert.InRange(gauge.energySprite.FillAmount, MathF.Min(from, to) / 100f + 0.01f, MathF.Max(from, to) / 100f - 0.01f);
            rig.Race.RunSeconds(0.3f);
        }

        // A stunt on a full gauge asks for more than full: the fill stays full, without a drain.
        Assert.Equal(MathF.Min(to, 100f) / 100f, gauge.energySprite!.FillAmount, 4);
        // The tweener is still set after an animated change has finished, and stays null when the
        // change was shown at once.
        Assert.Equal(animated, gauge.energyBarTweener is not null);
        Assert.Equal(gauge.energySprite.FillAmount, gauge.energyGlowInSprite!.FillAmount);
        Assert.Equal(gauge.energySprite.FillAmount, gauge.energyGlowOutSprite!.FillAmount);
    }

    [Fact]
    public void The_fill_keeps_moving_while_the_game_is_paused_and_a_new_value_restarts_from_the_current_fill()
    {
        using var rig = new HudRig();
        var gauge = rig.Gauge;
        Fill(gauge, 100f);
        // With the time scale at zero, only a drain that runs on unscaled time can move the fill.
        rig.Race.Runtime.Time.TimeScale = 0f;
        gauge.SetEnergy(0f, 100f);
        rig.Race.RunSeconds(0.2f);
        var midway = gauge.energySprite!.FillAmount;
        // At 0.2 s of 0.5 s a straight drain would stand at 0.6; the wide range leaves room for
        // easing.
        Assert.InRange(midway, 0.05f, 0.9f);

        gauge.SetEnergy(100f, 100f);
        Assert.Equal(midway, gauge.energySprite.FillAmount, 4);
        rig.Race.RunSeconds(0.6f);
        Assert.Equal(1f, gauge.energySprite.FillAmount, 4);
    }

    [Fact]
    public void A_small_change_during_a_drain_stays_put_when_the_drain_would_have_ended_elsewhere()
    {
        using var rig = new HudRig();
        var gauge = rig.Gauge;
        Fill(gauge, 95f);
        gauge.SetEnergy(0f, 100f);
        rig.Race.RunSeconds(0.4f);

        // Five points above the current fill is a change of 0.05, below the threshold, so it shows
        // at once. The drain towards zero must be stopped as well, or it would pull the fill away
        // during the next half second.
        gauge.SetEnergy(gauge.energySprite!.FillAmount * 100f + 5f, 100f);
        var shown = gauge.energySprite.FillAmount;
        rig.Race.RunSeconds(0.5f);
        Assert.Equal(shown, gauge.energySprite.FillAmount, 4);
    }

    /// <summary>
    /// Each row after the first spoils one condition. Energy of 0.005 is above zero but still too
    /// little to fire.
    /// </summary>
    [Theory]
    [InlineData(40f, true, true, true)]
    [InlineData(0.005f, true, true, false)]
    [InlineData(40f, false, true, false)]
    [InlineData(40f, true, false, false)]
    public void A_press_fires_only_with_energy_a_clickable_gauge_and_an_installed_callback(float energy, bool canClick, bool callback, bool fires)
    {
        using var rig = new HudRig();
        rig.Race.StartRace();
        rig.Race.Run(2);
        var gauge = rig.Gauge;
        var fired = 0;
        gauge.energyUseCallback = callback ? () => fired++ : null;
        gauge.CanClick = canClick;
        rig.Race.Container.scoreCtrl.energy = energy;

        gauge.OnPress(true);
        Assert.Equal(fires ? 1 : 0, fired);
        // The pressed colour appears only when the press fires, so a refused press leaves the icon
        // unchanged.
        Assert.Equal(fires ? gauge.pressedColor : gauge.unPressedColor, gauge.energyLightningSprite!.Color);
        gauge.OnPress(false);
        Assert.Equal(gauge.unPressedColor, gauge.energyLightningSprite.Color);
    }

    private static void Fill(EnergySpriteManager gauge, float energy)
    {
        // The fill is set before SetEnergy, which then sees no difference and starts no drain.
        // Without this the rows that expect a null tweener could fail because of the setup.
        gauge.energySprite!.FillAmount = energy / 100f;
        gauge.SetEnergy(energy, 100f);
    }
}
