/*
 * Blocks writes into a folder so that storage tests can provoke a failing save. Make picks one of
 * two routes by the user's name, and Dispose undoes the same one, using the stored mode to tell
 * them apart. It must be disposed before the folder is deleted, since the block also stops removal
 * of its entries.
 */
using System.Diagnostics;

namespace Corvalen.Engine.Tests.Storage;

/// <summary>
/// Makes a folder refuse new entries until disposed: by its permissions for a normal user, by the
/// immutable attribute for root (whom permissions do not stop).
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    /// <summary>
    /// The permissions to restore, or null when the attribute was set instead.
    /// </summary>
    private readonly UnixFileMode? mode;

    private ReadOnlyFolder(string path, UnixFileMode? mode)
    {
        this.path = path;
        this.mode = mode;
    }

    public static ReadOnlyFolder Make(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("Read-only folders are made with Unix permissions.");
        }

        if (Environment.UserName != "root")
        {
            var mode = File.GetUnixFileMode(path);
            // Read and execute still let the owner list the folder and open its files; without
            // write, nothing can be created, renamed or deleted in it.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, mode);
        }

        Chattr("+i", path);
        return new ReadOnlyFolder(path, null);
    }

    public void Dispose()
    {
        if (mode is { } m && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, m);
        }
        else
        {
            Chattr("-i", path);
        }
    }

    private static void Chattr(string flag, string path)
    {
        // The arguments go in as a list, so a path with spaces needs no quoting.
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            // A failure has to stop the test, because it would otherwise run against a folder that
            // still accepts writes.
            throw new InvalidOperationException($"chattr {flag} '{path}' failed: {process.StandardError.ReadToEnd()}");
        }
    }
}
