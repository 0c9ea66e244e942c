/*
 * Tests the lock on a data folder with real game processes, since the lock has to hold between
 * processes and vanish with its owner. StartHolding brings up a game that keeps the folder, then a
 * second, short run on the same folder shows whether it is refused or let in. Each test kills the
 * holder itself.
 */
using System.Diagnostics;
using Corvalen.Engine.Storage;

namespace Corvalen.App.Tests;

/// <summary>One running game per data folder, so two cannot overwrite each other's progress.</summary>
public sealed class InstanceLockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("corvalen-lock").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_with_a_reason()
    {
        using var first = StartHolding();
        try
        {
            var second = GameProcess.Run([GameProcess.Headless, "--frames", "5", "--data-dir", data]);

            Assert.True(second.ExitCode == Program.FolderInUseExitCode, second.ToString());
            Assert.Equal($"Another game is already running with the data folder '{data}'. Close it first, or give this one its own folder with --data-dir.",
                Assert.Single(second.ErrLines));
        }
        finally
        {
            // The holder has no frame limit and would run on; it must be gone before Dispose
            // deletes its folder.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_crashed_game_leaves_no_lock_behind()
    {
        using (var crashed = StartHolding())
        {
            crashed.Kill(entireProcessTree: true);
            // Kill only asks for the end; the next game may start only once the process has really
            // gone.
            crashed.WaitForExit();
        }

        var next = GameProcess.Run([GameProcess.Headless, "--frames", "5", "--data-dir", data]);

        Assert.True(next.ExitCode == 0, next.ToString());
        // The file stays after a normal end too, so its presence alone does not mean the folder is
        // in use.
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
    }

    /// <summary>Starts a game that runs until killed and waits until it holds the folder.</summary>
    private Process StartHolding()
    {
        var process = GameProcess.Start([GameProcess.Headless, "--data-dir", data]);
        // The empty handler drains standard error, so the game cannot block on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        // The preferences are first written after the lock is taken.
        while (!File.Exists(Path.Combine(data, DataFolder.PreferencesFileName)))
        {
            if (process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new InvalidOperationException($"The first game never started (exit {(process.HasExited ? process.ExitCode : -1)}).");
            }

            Thread.Sleep(50);
        }

        return process;
    }
}
