/*
 * Checks the table that ties each map to its scene, scene number, fallback level, music and
 * preview colours. MapTable.Load reads the table from an asset folder and MapTable.Read from a
 * single text asset; both give rows that SceneCatalog.Of joins with the game's own scenes. One
 * test holds the shipped data to fixed values, and the others feed in small tables with one fault
 * each. Faults within the table are found by Read, but a clash with one of the game's own scenes
 * comes to light in SceneCatalog.Of.
 */
using System.Text;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using static Corvalen.Game.Flow.SceneManager;

namespace Corvalen.Game.Tests.Data;

public sealed class MapTableTests
{
    /// <summary>
    /// A bare member without braces around it, so it can be spliced into any row. Rows that test a
    /// bad or missing preview leave it out.
    /// </summary>
    private const string Preview = """
        "preview": {"skyTop": "2F7DE1", "skyBottom": "BFE3FF", "rock": "7A5A4A", "snow": "F6FAFF", "trees": "2E6B3A"}
        """;

    /// <summary>
    /// A valid row that comes first in the small tables. Its map name, scene and number 5 are what
    /// the faulty second rows collide with.
    /// </summary>
    private const string Usa = """{"map": "USA", "title": "USA", "scene": "GameScene_USA", "sceneEnum": 5, "fallbackLevel": 1, "music": "Audio/Music/BGM_USA", """ + Preview + "}";

    [Fact]
    public void The_shipped_table_gives_each_map_the_scene_number_music_and_fallback_the_game_has_always_had()
    {
        // Reads the real assets beside the test program, so an edit to the shipped table that
        // changes one of these values fails here.
        var maps = MapTable.Load(new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets")));

        (string Map, string Title, string Scene, SceneEnum Enum, int Fallback, string? Music)[] expected =
        [
            ("USA", "USA", gameScene_USA_Name, SceneEnum.GAME_USA, 1, SoundPaths.BgmUsa),
            ("Switzerland", "Switzerland", gameScene_Switzerland_Name, SceneEnum.GAME_SWITZERLAND, 2, SoundPaths.BgmSwitzerland),
            ("Russia", "Russia", gameScene_Russia_Name, SceneEnum.GAME_RUSSIA, 8, SoundPaths.BgmRussia),
            ("Britain", "Britain", gameScene_Britain_Name, SceneEnum.GAME_BRITAIN, 9, SoundPaths.BgmBritain),
            ("Japan", "Japan", gameScene_Japan_Name, SceneEnum.GAME_JAPAN, 10, SoundPaths.BgmJapan),
            ("BonusLevel", "Bonus Level", gameScene_Bonus_Name, SceneEnum.GAME_BONUS, 6, null),
        ];
        Assert.Equal(expected, maps.Rows.Select(m => (m.Map, m.Title, m.Scene, (SceneEnum)m.SceneEnum, m.FallbackLevel, m.Music)));
        // The catalogue begins with four scenes that belong to no map. The map scenes after them
        // do not follow the row order: Japan is the fifth row but comes second among the maps.
        Assert.Equal(
            ["PreLoadingScene_Fake", "PreLoadingScene", "MainMenuScene", "SelectingScene", "GameScene_USA", "GameScene_Japan",
             "GameScene_Switzerland", "GameScene_Britain", "GameScene_Russia", "BonusLevel"],
            SceneCatalog.Of(maps));
    }

    /// <summary>
    /// Each row has one fault. Number 5 is taken by the first row, while 3 is refused although no
    /// map here uses it. Music may be null for none, but not an empty text. An unknown member such
    /// as "theme" is an error, unlike in the level table, where extra members are skipped.
    /// </summary>
    [Theory]
    [InlineData("""{"map": "Alps/x", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'map'")]
    [InlineData("""{"map": "USA", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'map': 'USA' is already")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "GameScene_USA", "sceneEnum": 11, "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'scene'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 5, "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'sceneEnum': '5'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 3, "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'sceneEnum'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'sceneEnum'")]
    [InlineData("""{"map": "Alps", "title": " ", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": null, PREVIEW}""", "field 'title'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 0, "music": null, PREVIEW}""", "field 'fallbackLevel'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": "", PREVIEW}""", "field 'music'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": null, "preview": {"skyTop": "blue", "skyBottom": "BFE3FF", "rock": "7A5A4A", "snow": "F6FAFF", "trees": "2E6B3A"}}""", "field 'preview.skyTop'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": null}""", "field 'preview'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": 11, "fallbackLevel": 1, "music": null, "theme": 1, PREVIEW}""", "'theme'")]
    [InlineData("""{"map": "Alps", "title": "A", "scene": "S", "sceneEnum": "eleven", "fallbackLevel": 1, "music": null, PREVIEW}""", "sceneEnum")]
    public void A_faulty_row_stops_with_the_file_the_row_and_the_field(string second, string problem)
    {
        // The valid row goes first, so the fault must be reported for map 2, counted from 1.
        // Replacing PREVIEW leaves the rows that do not contain it unchanged.
        var asset = new TextAsset("Config/Maps", Encoding.UTF8.GetBytes("[" + Usa + ",\n" + second.Replace("PREVIEW", Preview, StringComparison.Ordinal) + "]"));

        var e = Assert.Throws<InvalidDataException>(() => MapTable.Read(asset));

        Assert.Contains("'Config/Maps' map 2", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void An_empty_table_and_a_map_on_a_menu_scene_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => MapTable.Read(new TextAsset("Config/Maps", "[]"u8.ToArray())));
        // Read accepts this row, because the scene name is a fault only when set against the
        // game's own scenes. It therefore stands outside the assertion, and SceneCatalog.Of must
        // be the call that throws.
        var onMenu = MapTable.Read(new TextAsset("Config/Maps", Encoding.UTF8.GetBytes("[" + Usa.Replace("GameScene_USA", mainMenuSceneName, StringComparison.Ordinal) + "]")));

        var e = Assert.Throws<InvalidDataException>(() => SceneCatalog.Of(onMenu));

        Assert.Contains("'MainMenuScene' is one of the game's own scenes", e.Message);
    }
}
