namespace Corvalen.Engine.Storage;

/// <summary>
/// One running game per data folder: an exclusive lock on a file in the folder, held for the life
/// of the process. The operating system releases it when the process ends, however it ends, so a
/// crashed run never leaves the folder locked; the file itself stays behind and means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "corvalen.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream? stream, bool heldElsewhere, string? problem)
    {
        this.stream = stream;
        IsHeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another process holds the folder: this one must not use it.</summary>
    public bool IsHeldElsewhere { get; }

    /// <summary>True while this process holds the lock.</summary>
    public bool IsHeld => stream is not null;

    /// <summary>
    /// Why the lock is not held: another process has the folder, or the folder cannot hold a lock
    /// (read-only, or not a folder). In the second case the run may go on: nothing it saves can
    /// land in that folder either.
    /// </summary>
    public string? Problem { get; }

    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return new DataFolderLock(null, true,
                $"Another game is already running with the data folder '{folder}'. Close it first, or give this one its own folder with --data-dir.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, $"The data folder '{folder}' cannot be locked ({e.Message.TrimEnd('.')}).");
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    // FileShare.None is a real share lock on Windows and an advisory flock elsewhere; its refusal
    // is the only IOException that carries the platform's "in use" code.
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) is 32 or 33
            : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
