using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>
/// The race loop allocates nothing per frame once it runs. Measured on a real race started through
/// the scene flow: each frame's managed allocation on the main thread, less what the physics library
/// allocates inside its step (new contacts keep arrays of its own, which its API gives no way to reuse).
/// </summary>
public sealed class RaceAllocationTests : IDisposable
{
    // A few one-off events may still allocate a little (a racer's first landing or turn of the run
    // plays animation and effects it has not played before); anything paid per frame, per step or
    // per second (a clock or score text, a closure, a query) shows in far more frames than this.
    private const int MostAllocatingFrames = 5;
    private const long MostBytes = 1024;

    private readonly RaceSceneFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void After_the_first_seconds_a_racing_frame_allocates_nothing_of_the_games_own()
    {
        game.Race(2);
        game.UntilRacing();
        game.Seconds(5f);

        var allocating = new List<string>(300);
        long total = 0;
        for (var frame = 0; frame < 5 * 60; frame++)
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

        Assert.True(game.Driver.isGaming, "the race still runs");
        Assert.True(allocating.Count <= MostAllocatingFrames && total <= MostBytes, $"{allocating.Count} frames allocated {total} B: " + string.Join(", ", allocating));
    }

    [Fact]
    public void A_frame_tells_the_physics_steps_allocation_apart()
    {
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
