namespace Corvalen.Engine.Resources;

/// <summary>
/// Text assets by resource path under the assets folder. A path names a file without its extension
/// ("Config/Levels" finds "Config/Levels.json" or "Config/Levels.txt"); an exact file name works too.
/// </summary>
public sealed class AssetFiles
{
    private static readonly string[] Extensions = [".txt", ".csv", ".json", ".bytes", ""];

    public AssetFiles(string rootDirectory)
    {
        RootDirectory = Path.GetFullPath(rootDirectory);
    }

    /// <summary>The assets folder shipped beside the executable.</summary>
    public static AssetFiles Default() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public string RootDirectory { get; }

    /// <summary>Loads a text asset, or returns null when no file has that path.</summary>
    public TextAsset? TryLoad(string path)
    {
        var file = Locate(path);
        return file is null ? null : new TextAsset(path, File.ReadAllBytes(file));
    }

    /// <summary>Loads a text asset; a missing file is an error naming the path and the folder searched.</summary>
    public TextAsset Load(string path) =>
        TryLoad(path) ?? throw new FileNotFoundException(
            $"Asset '{path}' was not found under '{RootDirectory}' (looked for {string.Join(", ", Extensions.Where(e => e.Length > 0).Select(e => path + e))}).");

    public bool Exists(string path) => Locate(path) is not null;

    /// <summary>The full file path behind a resource path, or null.</summary>
    public string? Locate(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var relative = path.Replace('\\', '/').TrimStart('/');
        var full = Path.GetFullPath(Path.Combine(RootDirectory, relative));
        // Resource paths stay inside the assets folder.
        if (!full.StartsWith(RootDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var ext in Extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
