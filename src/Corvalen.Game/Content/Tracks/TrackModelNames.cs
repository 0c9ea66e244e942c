namespace Corvalen.Game.Content.Tracks;

/// <summary>Names of the track model resources under "Models/Racetrack/{map}/".</summary>
public static class TrackModelNames
{
    public const string ResourceFolder = "Models/Racetrack/{0}/";
    public const string Skybox = "skybox";
    public const string Basic = "Basic";
    public const string Scenery = "Scenery";
    public const string SceneryFar = "SceneryFar";
    public const string SceneryCheap = "SceneryCheap";
    public const string SceneryMinimal = "SceneryMinimal";

    public static readonly string[] All = [Skybox, Basic, Scenery, SceneryFar, SceneryCheap, SceneryMinimal];

    public static string PathOf(string map, string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ResourceFolder, map) + name;
}
