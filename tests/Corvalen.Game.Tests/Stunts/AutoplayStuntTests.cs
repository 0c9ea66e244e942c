/*
 * Lets the autoplay ride a whole race and checks that its stunts are landed, scored and reported.
 * The loop ticks the runtime and watches the HUD's badge as a player would see it, while stunt
 * counts and score are read from the pilot and the racer afterwards.
 */
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.RaceFlow;

namespace Corvalen.Game.Tests.Stunts;

public sealed class AutoplayStuntTests : IDisposable
{
    private readonly RaceSceneFixture game = new(autoplay: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_autoplay_does_stunts_on_its_jumps_lands_them_perfect_and_they_score()
    {
        game.Race(2);
        game.UntilRacing();
        var hud = UIController.Instance;
        var badge = hud.skillLevelManager!.perfectOrPitySprite!;
        var pilot = hud.GetComponent<AutoPlayer>()!;
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        var perfects = 0;
        var shown = false;
        // The limit of 7200 ticks ends the loop if the rider does not finish.
        for (var i = 0; i < 60 * 120 && !player.IsFinished; i++)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
            // The alpha condition accepts the badge only when almost opaque, so its fading does
            // not count as showing.
            var now = badge.GameObject.ActiveSelf && badge.SpriteName == "SkillLevel_Perfect" && badge.Alpha > 0.99f;
            // Counts changes from hidden to shown, so a badge visible for many frames is one
            // perfect landing.
            perfects += now && !shown ? 1 : 0;
            shown = now;
        }

        // Over the whole run, as many stunts as the run has kickers.
        Assert.True(pilot.Stunts.Stunts >= 3, $"{pilot.Stunts.Stunts} stunts on {pilot.Jumps.Jumps} jumps");
        Assert.True(perfects >= 1);
        Assert.True(player.scoreCtrl.levelScore >= 200f);
        // The skill event is due once for the race, however many stunts were done.
        Assert.Equal(1, game.Analytics.Count(e => e == "level_do_skill"));
    }
}
