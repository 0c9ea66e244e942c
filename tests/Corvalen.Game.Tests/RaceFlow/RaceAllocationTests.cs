using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>
/// The race loop allocates nothing per frame once it runs: every frame's managed allocation on the
/// main thread, less what the physics library allocates inside its step (new contacts keep arrays of
/// their own), over a stretch of a real race started through the scene flow.
/// </summary>
public sealed class RaceAllocationTests : IDisposable
{
    private readonly RaceSceneFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_racing_frame_allocates_nothing_of_the_games_own_after_the_first_seconds()
    {
        game.Race(2);
        game.UntilRacing();
        game.Seconds(5f);

        var allocating = new List<string>(64);
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Runtime.Tick(RaceSceneFixture.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before - game.Runtime.LastFrameTimings.SystemsAllocatedBytes;
            if (bytes != 0 && allocating.Count < allocating.Capacity)
            {
                allocating.Add($"frame {frame}: {bytes} B");
            }
        }

        Assert.True(game.Driver.isGaming, "the race still runs");
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
    }
}
