/*
 * Proves that a mountain can be added through data alone. AndesAssets copies the shipped assets to
 * a temporary folder and adds a map row, a track and a level; the test then boots the game on that
 * folder. It starts the new level, checks scene, music and level, and reloads the scene without a
 * selection to see the fallback. Preview picture and title are checked last. The game keeps its
 * session in static holders, which are reset at the end along with the folder.
 */
using System.Text.Json.Nodes;
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Game.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Tests.Scenes;

public sealed class NewMountainTests
{
    /// <summary>
    /// The test reads these values back: sceneEnum 11 must match the scene's place in the registry,
    /// and fallbackLevel 2 is the level used when none is selected.
    /// </summary>
    private const string Row = """
        {"map": "Andes", "title": "The Andes", "scene": "GameScene_Andes", "sceneEnum": 11, "fallbackLevel": 2, "music": "Audio/Music/BGM_Andes",
         "preview": {"skyTop": "1B4F8A", "skyBottom": "F2C38B", "rock": "6D4B3A", "snow": "FFFFFF", "trees": "2F5233"}}
        """;

    [Fact]
    public void A_seventh_mountain_is_one_row_and_its_track_file_and_gets_its_scene_music_fallback_and_picture()
    {
        var folder = Directory.CreateTempSubdirectory("corvalen-andes").FullName;
        try
        {
            // The folder must be complete before the runtime is created, since the game reads its
            // maps and levels from it.
            var assets = AndesAssets(folder, out var andesLevel);
            using var runtime = new EngineRuntime(new EngineOptions { Assets = assets, Preferences = PreferenceStore.InMemory() });
            using var audio = AudioSystem.Install(runtime, headless: true);
            GameBootstrap.Install(runtime, new GameSession { Assets = assets, Preferences = runtime.Preferences, ForcedTier = PerformManager.Performance.HIGH });
            // The new piece of music is a clip like any other; a silent one stands in for it.
            runtime.Resources.Register("Audio/Music/BGM_Andes", AudioClip.FromSamples("BGM_Andes", new float[5000], 1000));

            // Index 10 is the eleventh place, in line with sceneEnum 11 in the row.
            Assert.Equal("GameScene_Andes", runtime.SceneLoader.Registry.Names.ElementAt(10));
            Assert.Null(GameBootstrap.StartLevel(runtime, andesLevel));
            // The scene change needs frames to take place before the active scene and its music
            // can be read.
            runtime.Step(3);

            Assert.Equal("GameScene_Andes", runtime.SceneLoader.ActiveSceneName);
            Assert.Equal(11, (int)SceneManager.CurrScene);
            Assert.Equal("Andes", runtime.FindObjectOfType<MainSceneContainer>()!.levelInfo!.map);
            Assert.Equal("Audio/Music/BGM_Andes", AudioManager.Instance.CurrentMusic);
            Assert.Equal("BGM_Andes", AudioManager.Instance.musicSource!.Clip?.Name);

            // With the selection cleared, the scene has to take its level from the row's
            // fallbackLevel, which is 2 and not the new level started above.
            CommonContainer.Scene.SelectedLevel = null;
            runtime.SceneLoader.LoadScene("GameScene_Andes");
            Assert.Equal(2, runtime.FindObjectOfType<MainSceneContainer>()!.levelInfo!.level_id);

            var pictures = new UIAtlasBuilder();
            SelectionImages.AddTo(pictures);
            Assert.True(pictures.Contains(SelectionImages.PreviewOf("Andes")));
            Assert.Equal("The Andes", MapTable.Current.TitleOf("Andes"));
        }
        finally
        {
            // Runs even when an assertion fails. The runtime and audio are declared inside the try
            // block, so they are already disposed when the folder is deleted.
            GameFixture.ResetHolders();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The shipped assets plus the new map's row, its track (a shipped run under the new name) and a level on it.
    private static AssetFiles AndesAssets(string folder, out int andesLevel)
    {
        // Works on a copy so that the shipped files stay as they are for other tests.
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder structure. Copying does not overwrite, which
            // holds because the target folder was just created.
            var to = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var maps = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Config", "Maps.json")))!.AsArray();
        maps.Add(JsonNode.Parse(Row));
        File.WriteAllText(Path.Combine(folder, "Config", "Maps.json"), maps.ToJsonString());

        var track = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Tracks", "Switzerland.json")))!;
        // The map name inside the track is changed to match both the new file name and the row.
        track["map"] = "Andes";
        File.WriteAllText(Path.Combine(folder, "Tracks", "Andes.json"), track.ToJsonString());

        var levels = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Config", "Levels.json")))!.AsArray();
        // A JSON node can have only one parent, so adding the second level again without cloning
        // it would throw.
        var level = levels[1]!.DeepClone();
        // Taken before the new level is added, so it continues ids that count from 1: after 20
        // levels the new one is 21.
        andesLevel = levels.Count + 1;
        level["level_id"] = andesLevel;
        level["map"] = "Andes";
        levels.Add(level);
        File.WriteAllText(Path.Combine(folder, "Config", "Levels.json"), levels.ToJsonString());
        return new AssetFiles(folder);
    }
}
