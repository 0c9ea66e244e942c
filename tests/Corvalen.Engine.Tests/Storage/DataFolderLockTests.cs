/*
 * Checks that DataFolderLock lets one taker at a time hold a folder. Take reports failure through
 * its properties instead of throwing, and separates a folder held by another taker from one that
 * cannot be locked at all.
 */
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("corvalen-lock").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_second_taker_is_refused_with_a_reason_until_the_first_lets_go()
    {
        var first = DataFolderLock.Take(dir);
        using (var second = DataFolderLock.Take(dir))
        {
            Assert.True(first.IsHeld);
            Assert.True(second.IsHeldElsewhere);
            Assert.Contains("--data-dir", second.Problem);
        }

        first.Dispose();
        // The lock file stays behind, as after a crash, and means nothing.
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
        // The file alone does not block a new taker; only a live holder does.
        using var third = DataFolderLock.Take(dir);
        Assert.True(third.IsHeld);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_is_a_problem_but_not_another_owner()
    {
        // An ordinary file stands where the folder should be, so no lock file can be created
        // inside it.
        var file = Path.Combine(dir, "data");
        File.WriteAllText(file, "");

        using var taken = DataFolderLock.Take(file);

        Assert.False(taken.IsHeld);
        Assert.False(taken.IsHeldElsewhere);
        Assert.Contains("cannot be locked", taken.Problem);
    }
}
