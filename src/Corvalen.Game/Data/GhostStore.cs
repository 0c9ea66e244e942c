using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;

namespace Corvalen.Game.Data;

/// <summary>
/// Where each level's best run is kept: one file per level in the "ghosts" folder of the data
/// folder the run was started with, written atomically. A file that cannot be read is ignored with
/// a log line. Without a data folder (tools, tests that name none) nothing is read or written.
/// </summary>
public static class GhostStore
{
    public const string FolderName = "ghosts";

    /// <summary>A ghost is a few tens of kilobytes; a file far larger is not read at all.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>The ghost file of a level, or null when the run has no data folder.</summary>
    public static string? PathOf(int levelId) =>
        GameSession.Current.DataFolderPath is { } data ? Path.Combine(data, FolderName, FileName(levelId)) : null;

    public static string FileName(int levelId) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"level-{levelId}.ghost");

    /// <summary>Reads the level's ghost; a damaged file or one from a later version is logged and gives no run.</summary>
    public static GhostFileStatus Load(int levelId, out GhostRun? run)
    {
        run = null;
        var path = PathOf(levelId);
        if (path is null || !File.Exists(path))
        {
            return GhostFileStatus.Missing;
        }

        GhostFileStatus status;
        string problem;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                status = GhostFileStatus.Damaged;
                problem = $"it is {length / (1024 * 1024)} MB, far larger than a ghost can be";
            }
            else
            {
                status = GhostFile.Read(File.ReadAllBytes(path), out run, out problem);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = GhostFileStatus.Damaged;
            problem = $"it could not be read ({e.Message.TrimEnd('.')})";
        }

        if (status == GhostFileStatus.Read && run!.LevelId != levelId)
        {
            status = GhostFileStatus.Damaged;
            problem = $"it holds a run of level {run.LevelId}";
            run = null;
        }

        // Errors, so the line is kept once the host bridge filters the log.
        switch (status)
        {
            case GhostFileStatus.Damaged:
                Log.Error($"Ghost: '{path}' is ignored: {problem}. The next finished run replaces it.");
                break;
            case GhostFileStatus.Newer:
                Log.Error($"Ghost: '{path}' is ignored and left as it is: {problem}.");
                break;
        }

        return status;
    }

    /// <summary>Stores <paramref name="run"/> as its level's ghost; false (logged) when it could not be written.</summary>
    public static bool Save(GhostRun run)
    {
        var path = PathOf(run.LevelId);
        if (path is null)
        {
            return false;
        }

        try
        {
            AtomicFile.Write(path, GhostFile.Write(run));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ghost: could not write '{path}': {e.Message.TrimEnd('.')}. The best run so far stays as it was.");
            return false;
        }
    }
}
