/*
 * Checks what a landing does to a stunt's score, energy and badge, with the race rig connected to
 * a HUD. The first test sets the pending values and calls the landing handler directly, which
 * isolates the rule; the second flies a real spin with a held grab through the input, physics and
 * HUD.
 */
using System.Numerics;
using Corvalen.Engine.Input;
using Corvalen.Game.Tests.Hud;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Stunts;

public sealed class LandingTests
{
    /// <summary>
    /// The rows cover one point below the badge limit, the limit itself and a fall. At 199 the
    /// score still counts, but no badge appears.
    /// </summary>
    [Theory]
    [InlineData(199f, true, null, 199f, 19.9f)]
    [InlineData(200f, true, "SkillLevel_Perfect", 200f, 20f)]
    [InlineData(250f, false, "SkillLevel_Pity", 0f, 0f)]
    public void A_clean_landing_commits_the_stunt_with_the_perfect_badge_from_200_and_a_fall_throws_its_energy_away(
        float stuntScore, bool clean, string? badge, float levelScore, float energy)
    {
        using var rig = new HudRig();
        var score = rig.Race.Container.scoreCtrl;
        // At 100 points a second, dividing by 100 turns the wanted score into a duration: 199
        // becomes 1.99 s.
        score.SetTempScore(stuntScore / 100f, 0f);
        score.SetTempEnergy(stuntScore / 100f, 0f);

        rig.Race.Container.skillCtrl!.PostOnRollingSkill(clean);

        var shown = rig.Titles.perfectOrPitySprite!;
        Assert.Equal(badge is not null, shown.GameObject.ActiveSelf);
        if (badge is not null)
        {
            Assert.Equal(badge, shown.SpriteName);
        }

        Assert.Equal(levelScore, score.levelScore, 2);
        Assert.Equal(energy, score.energy, 2);
        // A fall leaves the pending score standing while its energy is cleared; a clean landing
        // empties both because they were committed.
        Assert.Equal(clean ? 0f : stuntScore, score.tempScore, 2);
        Assert.Equal(0f, score.tempEnergy);
        Assert.False(rig.Race.Container.skillCtrl.IsRolling);
    }

    [Fact]
    public void A_spin_with_a_held_grab_lands_perfect_and_scores_with_its_title_shown_on_the_way()
    {
        // The height of 40 leaves enough air time for the spin and its title before the snow is
        // reached.
        using var rig = new HudRig(start: new Vector3(20f, 40f, 20f));
        var race = rig.Race;
        race.StartRace();
        race.RunSeconds(1.6f);
        Assert.Equal(MainState.InAir, race.Container.CurrMainState);

        // The grab key stays down until after the landing, while the stick is let go in the air so
        // that the spin can end first.
        race.Backend.Hold(Key.K);
        race.Stick(90f);
        race.RunSeconds(1.2f);
        race.ReleaseStick();
        Assert.Equal("SkillLevel_BigAir", rig.Titles.skillLevelSprite!.SpriteName);
        Assert.True(rig.Titles.skillLevelSprite.GameObject.ActiveSelf);
        // At most 300 steps are waited; a racer still in the air then fails the OnGround check
        // below.
        for (var i = 0; i < 300 && race.Container.CurrMainState == MainState.InAir; i++)
        {
            race.Run(1);
        }

        race.Backend.Release(Key.K);
        Assert.Equal(MainState.OnGround, race.Container.CurrMainState);
        Assert.True(race.Container.skillCtrl!.lastLandingSucceeded);
        Assert.Equal("SkillLevel_Perfect", rig.Titles.perfectOrPitySprite!.SpriteName);
        Assert.True(rig.Titles.perfectOrPitySprite.GameObject.ActiveSelf);
        Assert.InRange(race.Container.scoreCtrl.levelScore, 250f, 400f);
        // The label shows whole points, so the level score is rounded before the comparison.
        Assert.Equal((uint)MathF.Round(race.Container.scoreCtrl.levelScore), uint.Parse(rig.Hud.levelScoreLabel!.Text, System.Globalization.CultureInfo.InvariantCulture));
        // Once the racer is back on the ground, the skill button must be disabled.
        Assert.False(rig.Buttons.rightSkillButton!.enabled);
    }
}
