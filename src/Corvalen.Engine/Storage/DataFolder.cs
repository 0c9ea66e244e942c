/*
 * Only works out a path and never touches the disk; AtomicFile.Write and DataFolderLock.Take
 * create the folders they need.
 */
namespace Corvalen.Engine.Storage;

/// <summary>Finds the user's data folder: an explicit override, else $XDG_DATA_HOME/corvalen, else ~/.local/share/corvalen.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "preferences.json";

    public static string Resolve(string? overrideDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is skipped like a blank one, because the folder would then change with
        // the working directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "corvalen");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "corvalen");
    }
}
