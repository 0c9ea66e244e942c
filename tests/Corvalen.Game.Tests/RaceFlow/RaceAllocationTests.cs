using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>
/// The race loop allocates nothing per frame once it runs. Measured on a real race started through
/// the scene flow: each frame's managed allocation on the main thread, less what the physics library
/// allocates inside its own step (its contact and island collections grow to new peaks there, and its
/// API gives no way to size them); the game's trigger handlers run after the step and count as the game's.
/// </summary>
public sealed class RaceAllocationTests
{
    [Fact]
    public void After_the_first_seconds_a_racing_frame_allocates_nothing_of_the_games_own()
    {
        // A race run before in the same process pays what a process pays once (code run for the first
        // time, the runtime's type caches, static delegates): what is left is what every race costs.
        using (var earlier = new RaceSceneFixture())
        {
            earlier.Race(2);
            earlier.UntilRacing();
            earlier.Seconds(15f);
        }

        using var game = new RaceSceneFixture();
        game.Race(2);
        game.UntilRacing();
        game.Seconds(5f);

        var allocating = new List<string>();
        long total = 0;
        for (var frame = 0; frame < 10 * 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Runtime.Tick(RaceSceneFixture.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before - game.Runtime.LastFrameTimings.LibraryAllocatedBytes;
            if (bytes != 0)
            {
                total += bytes;
                allocating.Add($"frame {frame}: {bytes} B");
            }
        }

        // Not one frame: a clock or score text, a closure, a tween, a timed call or a pool growing
        // shows here, and so does the first use of something a race could have made at load.
        Assert.True(game.Driver.isGaming, "the race still runs");
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated {total} B: " + string.Join(", ", allocating));
    }

    [Fact]
    public void A_frame_tells_the_physics_steps_allocation_apart()
    {
        using var game = new RaceSceneFixture();
        game.Race(2);
        game.UntilRacing();
        long physics = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Runtime.Tick(RaceSceneFixture.Frame);
            var all = GC.GetAllocatedBytesForCurrentThread() - before;
            var step = game.Runtime.LastFrameTimings.LibraryAllocatedBytes;
            Assert.InRange(step, 0, all);
            physics += step;
        }

        // The racer's first second on the snow makes new contacts: the step's share is seen.
        Assert.True(physics > 0, "the physics step's allocation is counted");
    }
}
