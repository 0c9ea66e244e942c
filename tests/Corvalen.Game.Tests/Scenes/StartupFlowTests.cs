/*
 * Runs the game from its start-up through scene loads into the menu, selection and race scenes,
 * and checks what is in place on arrival. A test builds a MenuGame, sets session overrides, calls
 * GameBootstrap and then advances frames with Runtime.Step or StepUntil. Results are mostly read
 * through statics such as GameData.Instance, ConfigManager and PerformManager, so they are
 * meaningful after the start has run. Two games in a row can share one PreferenceStore, which
 * imitates closing and reopening the app. The malformed table test goes through the app's Run
 * entry with a copied asset folder instead.
 */
using System.Text.Json.Nodes;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Input;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Scenes;

public sealed class StartupFlowTests
{
    [Fact]
    public void Start_up_loads_the_main_menu_in_the_background_with_every_rider_moving_and_play_leads_to_the_selection()
    {
        using var game = new MenuGame();
        // Sequence equality compares the order as well as the names, so a scene registered in
        // another place of the build order fails here.
        Assert.Equal(SceneCatalog.BuildOrder, game.Runtime.SceneLoader.Registry.Names);
        GameBootstrap.Start(game.Runtime);
        Assert.Equal("PreLoadingScene_Fake", game.Scene);
        game.Runtime.Step(120);
        Assert.Equal("MainMenuScene", game.Scene);
        // Riders are recognised by the "char_" prefix of their object's name, so renaming those
        // objects would empty this list and fail the count below.
        var riders = game.Runtime.FindObjectsOfType<Animation>().Where(a => a.GameObject.Name.StartsWith("char_", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, riders.Count);
        Assert.All(riders, r => Assert.True(r.IsPlaying()));

        game.InFrame(() => game.Menu.beginningUiCtrl!.singlePlayerButton!.OnClick());
        // StepUntil returns the scenes entered on the way, ending with the one asked for, so this
        // also proves that a loading scene comes in between.
        Assert.Equal(["PreLoadingScene", "SelectingScene"], game.StepUntil("SelectingScene"));
    }

    /// <summary>What the game looked like when the main menu came in, before its first frame.</summary>
    private sealed record MenuArrival(Tier Tier, int RankLevels, int Levels, int QualityLevel, int[] ResultIds);

    /// <summary>
    /// The first three rows force a tier; the last leaves it null, so that the start-up has to
    /// decide from the reported device facts and must arrive at WORST.
    /// </summary>
    [Theory]
    [InlineData(Tier.WORST, false, Tier.WORST)]
    [InlineData(Tier.LOW, false, Tier.LOW)]
    [InlineData(Tier.HIGH, false, Tier.HIGH)]
    [InlineData(null, true, Tier.WORST)]
    public void The_tier_forced_or_decided_is_in_force_when_the_menu_first_shows(Tier? forced, bool smallScreen, Tier expected)
    {
        using var game = new MenuGame();
        // Set before GameBootstrap.Start, because the tier has to be settled by the time the first
        // menu is loaded.
        game.Session.ForcedTier = forced;
        if (smallScreen)
        {
            game.Session.DeviceFacts = () => new DeviceFacts(400, 320, 4096, 1024);
        }

        MenuArrival? arrival = null;
        // The snapshot is taken inside the load event, before the menu runs a frame, so a tier put
        // in force a frame late would be caught. Counts and ids are copied out, which keeps later
        // changes to the lists from altering them.
        game.Runtime.SceneLoader.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == SceneManager.mainMenuSceneName)
            {
                var levels = ConfigManager.levelConfig.levelConfigs;
                arrival = new MenuArrival(
                    PerformManager.performance,
                    levels.Count(l => l.level_mode == LevelMode.Rank),
                    levels.Count,
                    PerformManager.QualityLevel,
                    GameData.Instance.playerData.levelPerforms.Select(p => p.Id).ToArray());
            }
        };

        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);
        game.Runtime.Step(1);

        Assert.NotNull(arrival);
        Assert.Equal(expected, arrival.Tier);
        // MIDDLE and HIGH go with quality level 2, the others with 0; the LOW row therefore
        // expects 0 although its level table is not reduced.
        Assert.Equal(expected is Tier.MIDDLE or Tier.HIGH ? 2 : 0, arrival.QualityLevel);
        var worst = expected == Tier.WORST;
        // Comparing two booleans tests both directions: WORST must have no Rank level, and another
        // tier must still have at least one.
        Assert.Equal(worst, arrival.RankLevels == 0);
        Assert.Equal(worst, MenuGame.Settings.isLowPerformLevelConfigured);
        if (worst)
        {
            // The results follow the reduced table, one per entry, by its new numbers.
            Assert.Equal(Enumerable.Range(0, arrival.Levels), arrival.ResultIds);
            // Looks at the stored text rather than the live settings, so a flag that was set but
            // not written to the preferences fails.
            Assert.Contains("\"isLowPerformLevelConfigured\":true", game.Preferences.GetString(SettingData.prefsKey));
        }

        // The lower tiers' menu starts without music and sound, from its first visit on.
        var strong = expected is Tier.MIDDLE or Tier.HIGH;
        Assert.Equal(strong, MenuGame.Settings.musicOn);
        Assert.Equal(strong, MenuGame.Settings.soundOn);
    }

    [Fact]
    public void A_save_from_before_new_riders_and_boards_gains_them_at_start_up_and_keeps_what_the_player_had()
    {
        var preferences = PreferenceStore.InMemory();
        // The first run exists to produce a genuine save, and it is disposed before the text is
        // edited and a second game reads it.
        using (var first = new MenuGame(preferences: preferences))
        {
            GameBootstrap.Start(first.Runtime);
            first.Runtime.Step(2);
        }

        // An older save: the last two riders and the last board did not exist yet; the second rider is upgraded.
        var player = JsonNode.Parse(preferences.GetString(PlayerData.prefsKey))!.AsObject();
        var riders = player["characters"]!.AsArray();
        // Names are taken before anything is removed, since this full list is what the second
        // start has to restore.
        var names = riders.Select(c => (string)c!["Name"]!).ToList();
        // Count is read afresh for the second removal, so the two calls take the last two riders.
        riders.RemoveAt(riders.Count - 1);
        riders.RemoveAt(riders.Count - 1);
        // Ownership and an unusual speed of 44.5 mark the second rider, so a merge that rebuilt
        // the list from defaults would be noticed.
        riders[1]!["OwnedByPlayer"] = true;
        riders[1]!["AjustedAttr"]!["maxForwardSpeed"] = 44.5;
        var boards = player["boards"]!.AsArray();
        var boardNames = boards.Select(b => (string)b!["Name"]!).ToList();
        boards.RemoveAt(boards.Count - 1);
        // Written back under the same key, so the next game loads the shortened save as its own.
        preferences.SetString(PlayerData.prefsKey, player.ToJsonString());

        using var game = new MenuGame(preferences: preferences);
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);
        game.Runtime.Step(1);

        var live = GameData.Instance.playerData;
        Assert.Equal(names, live.characters.Select(c => c.Name));
        // Ids must run from 0 without gaps in list order, so an added rider's id equals its index.
        Assert.Equal(Enumerable.Range(0, names.Count), live.characters.Select(c => c.Id));
        Assert.True(live.characters[1].OwnedByPlayer);
        Assert.Equal(44.5, live.characters[1].AjustedAttr.maxForwardSpeed);
        Assert.Equal(boardNames, live.boards.Select(b => b.Name));
        // The save is parsed again from the store, because a reconciled list held only in memory
        // would pass the checks above.
        var stored = RWData.FromJsonString<PlayerData>(preferences.GetString(PlayerData.prefsKey));
        Assert.Equal(names, stored.characters.Select(c => c.Name));
        Assert.Equal(boardNames, stored.boards.Select(b => b.Name));

        // The menu's showcase, built from the reconciled list, has every rider.
        Assert.Equal(names.Count, game.Menu.charObjs.Count(o => o is not null));
    }

    [Fact]
    public void Each_start_is_counted_and_stored_at_once()
    {
        var preferences = PreferenceStore.InMemory();
        // Both starts use one store, so the second can reach 2 only if the first count was
        // written.
        for (var start = 1; start <= 2; start++)
        {
            using var game = new MenuGame(preferences: preferences);
            GameBootstrap.Start(game.Runtime);
            game.Runtime.Step(1);
            // In the interpolated string the doubled brace after the value stands for one literal
            // brace, so the first pass looks for "openGameCnt":1} and a count of 10 would not
            // match. It also requires the counter to be the last property of its object.
            Assert.Contains($"\"openGameCnt\":{start}}}", preferences.GetString(SettingData.prefsKey));
            // A clean store after a single frame shows that the count is not left waiting for a
            // later save.
            Assert.False(preferences.IsDirty);
        }
    }

    [Fact]
    public void The_menu_music_runs_on_through_selection_and_back_and_into_the_bonus_level_even_on_a_retry()
    {
        using var game = new MenuGame();
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);
        var audio = AudioManager.Instance;
        // The clip may arrive independently of frame stepping, so the loop sleeps for real time as
        // well as stepping. It gives up after 1000 rounds, at least ten seconds of sleeping.
        for (var wait = 0; wait < 1000 && audio.musicSource?.Clip is null; wait++)
        {
            Thread.Sleep(10);
            game.Runtime.Step(1);
        }

        Assert.Equal(SoundPaths.MainMenu, audio.CurrentMusic);
        var source = audio.musicSource!;
        var clip = source.Clip!;
        // Position and time are captured together as the reference for the first check.
        var last = (Position: source.PlaybackTime, At: game.Runtime.Time.UnscaledTimeExact);
        // Each call checks the stretch since the previous one and then moves the reference on, so
        // the calls have to follow the order of the scenes visited.
        void StillTheSamePiece(string where)
        {
            Assert.True(source.IsPlaying, where);
            // Reference equality fails if the same piece was loaded again, even when its path and
            // position match.
            Assert.Same(clip, source.Clip);
            Assert.Equal(SoundPaths.MainMenu, audio.CurrentMusic);

            // Where the piece would be had it played on undisturbed since the last look (it loops).
            var now = game.Runtime.Time.UnscaledTimeExact;
            // The remainder handles the loop: in a 60 s clip last seen at 58 s, 5 s later the
            // expected position is 3 s.
            var expected = (last.Position + (now - last.At)) % clip.Length;
            var off = Math.Abs(source.PlaybackTime - expected);
            // Distance is measured both ways round the loop. With a 60 s clip, 0.01 s against an
            // expected 59.98 s is off by 59.97 s directly but by 0.03 s across the seam, which
            // passes.
            Assert.True(Math.Min(off, clip.Length - off) < 0.05, $"{where}: at {source.PlaybackTime:0.00} s, undisturbed {expected:0.00} s");
            last = (source.PlaybackTime, now);
        }

        game.Runtime.Step(30);
        StillTheSamePiece("menu");
        game.InFrame(() => game.Menu.beginningUiCtrl!.singlePlayerButton!.OnClick());
        game.StepUntil(SceneManager.selectingSceneName);
        game.Runtime.Step(30);
        StillTheSamePiece("selection");
        game.Press(Key.Escape);
        game.StepUntil(SceneManager.mainMenuSceneName);
        game.Runtime.Step(30);
        StillTheSamePiece("back in the menu");

        game.InFrame(() => game.Menu.beginningUiCtrl!.singlePlayerButton!.OnClick());
        game.StepUntil(SceneManager.selectingSceneName);
        var bonus = ConfigManager.levelConfig.levelConfigs.First(l => l.map == "BonusLevel");
        game.InFrame(() =>
        {
            // The level is chosen before the switch, as SwitchToGame takes no argument and has to
            // find the selection in the shared container.
            CommonContainer.Scene.SelectedLevel = bonus;
            SceneManager.SwitchToGame();
        });
        // The last scene entered must be the bonus scene, which shows that the selected level
        // decided where SwitchToGame led.
        Assert.Equal(SceneManager.gameScene_Bonus_Name, game.StepUntil(SceneManager.gameScene_Bonus_Name)[^1]);
        game.Runtime.Step(30);
        StillTheSamePiece("bonus level");

        // The finishing music, then a retry: the bonus level goes on with the piece it was entered with.
        game.InFrame(audio.PlayGameFinishedMusic);
        Assert.Equal(SoundPaths.GameSuccess, audio.CurrentMusic);
        game.InFrame(SceneManager.SwitchToGame);
        // The bonus scene is already current at this point, so waiting for the loading scene first
        // makes the next wait apply to the reloaded scene.
        game.StepUntil(SceneManager.loadingSceneName);
        game.StepUntil(SceneManager.gameScene_Bonus_Name);
        game.Runtime.Step(2);
        Assert.Equal(SoundPaths.MainMenu, audio.CurrentMusic);
        // Looping has to be back on after the finishing music, or the menu piece would end during
        // the retried level.
        Assert.True(source.Loop);
    }

    [Fact]
    public void A_race_started_straight_away_has_the_start_ups_tier_and_its_scene_asks_for_memory_collections()
    {
        using var game = new MenuGame();
        // Forced before StartLevel, which must apply the tier to the level table before it looks
        // up the level number.
        game.Session.ForcedTier = Tier.WORST;

        // Level 3 of the reduced table: the full table's level 3 is a Rank race, which the lowest tier drops.
        Assert.Null(GameBootstrap.StartLevel(game.Runtime, 3));
        game.Runtime.Step(1);

        Assert.Equal(Tier.WORST, PerformManager.performance);
        Assert.NotEqual(LevelMode.Rank, CommonContainer.Scene.SelectedLevel!.level_mode);
        Assert.Equal(3, CommonContainer.Scene.SelectedLevel.level_id);
        // Single fails on none and on two, so the race scene must hold exactly one collector.
        Assert.Single(game.Runtime.FindObjectsOfType<GCManager>());
    }

    [Fact]
    public void A_malformed_table_stops_the_app_with_its_file_row_and_field_and_a_failing_exit_code()
    {
        // A fresh GUID in the name keeps concurrent or aborted runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "corvalen-start-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Config");
        Directory.CreateDirectory(Path.Combine(folder, "assets", "Config"));
        foreach (var file in Directory.GetFiles(shipped))
        {
            File.Copy(file, Path.Combine(folder, "assets", "Config", Path.GetFileName(file)));
        }

        var boards = Path.Combine(folder, "assets", "Config", "Board.csv");
        // Splitting and joining on the same line ending leaves the rest of the table unchanged, so
        // the one altered field is the cause of the failure.
        var rows = File.ReadAllText(boards).Split("\r\n");
        // Index 2 is the third line and index 1 its second column; the word put there is one the
        // loader must reject and quote in its message.
        var fields = rows[2].Split(',');
        fields[1] = "cheap";
        rows[2] = string.Join(',', fields);
        File.WriteAllText(boards, string.Join("\r\n", rows));

        var output = new StringWriter();
        var error = new StringWriter();
        int exit;
        // Log entries of this thread go to a memory sink while the app runs, which leaves the two
        // writers to receive what Run itself reports.
        using (Log.CaptureThread(new MemoryLogSink()))
        {
            // The data directory lies inside the temporary folder, so the run's files are removed
            // along with the copied tables.
            exit = Corvalen.App.Program.Run(
                ["--headless", "--frames", "30", "--data-dir", Path.Combine(folder, "data")], output, error, new AssetFiles(Path.Combine(folder, "assets")));
        }

        try
        {
            Assert.Equal(3, exit);
            // One message that names the table, the row and the field, and shows what was there.
            var message = error.ToString();
            Assert.Contains("Config/Board", message, StringComparison.Ordinal);
            Assert.Contains("row", message, StringComparison.Ordinal);
            Assert.Contains("field", message, StringComparison.Ordinal);
            Assert.Contains("cheap", message, StringComparison.Ordinal);
            // The complaint belongs on the error writer alone; anything on the normal output fails
            // the test.
            Assert.Equal("", output.ToString());
        }
        finally
        {
            // Placed in a finally block so that the folder goes even when an assertion above has
            // thrown.
            Directory.Delete(folder, recursive: true);
        }
    }
}
