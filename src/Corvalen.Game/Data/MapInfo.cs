namespace Corvalen.Game.Data;

/// <summary>
/// One map of the map table: a mountain or the bonus level, with the race scene it is raced in.
/// Its run is the track file "Tracks/{Map}", which also holds its scenery.
/// </summary>
/// <param name="Map">The name levels give their map, and the track file's name.</param>
/// <param name="Title">How the map reads on a level card.</param>
/// <param name="Scene">The race scene's name in the build list.</param>
/// <param name="SceneEnum">The scene flow's number of the race scene (the music picks its piece by it).</param>
/// <param name="FallbackLevel">The level raced when the scene is entered with no level selected.</param>
/// <param name="Music">The piece the race plays, or null to keep the piece it was entered with.</param>
/// <param name="Preview">The colours of the map's picture on the level cards.</param>
public sealed record MapInfo(string Map, string Title, string Scene, int SceneEnum, int FallbackLevel, string? Music, MapPreview Preview);
