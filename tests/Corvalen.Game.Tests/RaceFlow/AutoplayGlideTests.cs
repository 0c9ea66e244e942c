using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>
/// The autoplay takes the glider ring on its route and flies the glider: off a kicker on a run
/// without a gap, over the gap on one with it, and in a gate race only where no gate lies just
/// past the landing (a shorter glide).
/// </summary>
public sealed class AutoplayGlideTests
{
    [Theory]
    [InlineData(8, 2f)]
    [InlineData(10, 2f)]
    [InlineData(25, 0.5f)]
    public void The_autoplay_takes_the_ring_and_glides(int level, float minSeconds)
    {
        using var game = new RaceSceneFixture(autoplay: true);
        game.Race(level);
        game.UntilRacing();
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        var rings = game.Runtime.FindObjectsOfType<GliderTriggerer>();
        for (var i = 0; i < 60 * 150 && !player.IsFinished; i++)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
        }

        var glided = game.Driver.GetComponent<RaceTally>()!.GlideSeconds;
        Assert.True(player.IsFinished, $"level {level}: not finished");
        Assert.Contains(rings, r => r.triggered);
        Assert.True(glided > minSeconds, $"level {level}: {glided:F1} s gliding");
    }
}
