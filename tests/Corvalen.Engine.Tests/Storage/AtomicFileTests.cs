/*
 * Checks that AtomicFile.Write creates missing folders, replaces a file as a whole and cleans up
 * when it fails. It writes to a temp file beside the target and renames it, so each test also
 * looks for leftovers.
 */
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("corvalen-atomic").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_write_makes_the_folder_and_replaces_the_file_whole()
    {
        var path = Path.Combine(dir, "ghosts", "level-2.ghost");
        AtomicFile.Write(path, [1, 2, 3]);
        AtomicFile.Write(path, [4, 5]);

        Assert.Equal([4, 5], File.ReadAllBytes(path));
        // The target is the only file in the folder, so neither write left its temp file behind.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_write_that_cannot_land_throws_and_leaves_no_temp_file()
    {
        // A folder where the file should go: the rename fails after the bytes were written.
        var path = Path.Combine(dir, "taken");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, [1, 2, 3]));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }
}
