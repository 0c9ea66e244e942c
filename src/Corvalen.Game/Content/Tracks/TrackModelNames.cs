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

    /// <summary>The weakest devices' scenery: a few cheap landmarks, some near pieces and every other marker, so the world is not bare.</summary>
    public const string SceneryLandmarks = "SceneryLandmarks";

    public static readonly string[] All = [Skybox, Basic, Scenery, SceneryFar, SceneryCheap, SceneryMinimal, SceneryLandmarks];

    public static string PathOf(string map, string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ResourceFolder, map) + name;
}
