/*
 * Drives AudioManager through scene changes, switches and time, and checks which piece its music
 * source holds. In the rig-based tests AudioRig supplies the manager; a test sets the static
 * SceneManager.CurrScene first, then calls a level or play method, since the choice of music
 * depends on that scene. RunSeconds moves playback on, so positions can be told apart from
 * restarts. The last test skips the rig: it installs audio into an EngineRuntime, loads scenes and
 * steps until the clip arrives.
 */
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.Audio;

public sealed class MusicTests
{
    /// <summary>
    /// The rows that expect BgmJapan for another scene than GAME_JAPAN are those without music of
    /// their own: they keep the piece the first load started. SceneMusic.None is not one of them,
    /// as it brings the menu piece.
    /// </summary>
    [Theory]
    [InlineData(SceneMusic.MainMenu, SoundPaths.MainMenu)]
    [InlineData(SceneMusic.Selecting, SoundPaths.MainMenu)]
    [InlineData(SceneMusic.None, SoundPaths.MainMenu)]
    [InlineData((int)SceneManager.SceneEnum.GAME_USA, SoundPaths.BgmUsa)]
    [InlineData((int)SceneManager.SceneEnum.GAME_JAPAN, SoundPaths.BgmJapan)]
    [InlineData((int)SceneManager.SceneEnum.GAME_SWITZERLAND, SoundPaths.BgmSwitzerland)]
    [InlineData((int)SceneManager.SceneEnum.GAME_BRITAIN, SoundPaths.BgmBritain)]
    [InlineData((int)SceneManager.SceneEnum.GAME_RUSSIA, SoundPaths.BgmRussia)]
    [InlineData((int)SceneManager.SceneEnum.GAME_BONUS, SoundPaths.BgmJapan)]
    [InlineData(0, SoundPaths.BgmJapan)]
    [InlineData(-1, SoundPaths.BgmJapan)]
    public void Each_scene_plays_its_music_and_the_others_keep_what_plays(int scene, string expected)
    {
        using var rig = new AudioRig();
        // A race piece has to be playing before the scene under test loads; otherwise keeping the
        // current music would look the same as starting none.
        SceneManager.CurrScene = SceneManager.SceneEnum.GAME_JAPAN;
        rig.Manager.OnLevelWasLoaded(6);

        // The cast accepts any int, so a row can pass a number such as -1 without it having to be
        // a named scene.
        SceneManager.CurrScene = (SceneManager.SceneEnum)scene;
        rig.Manager.OnLevelWasLoaded(7);

        Assert.Equal(expected, rig.Manager.CurrentMusic);
        Assert.True(rig.Manager.musicSource!.Loop);
        Assert.True(rig.Audio.Output.IsSilent);
    }

    /// <summary>
    /// The flag says whether the menu music survives the loading scene. GAME_BONUS carries it over
    /// because that scene has no piece to replace it, while GAME_USA does.
    /// </summary>
    [Theory]
    [InlineData(SceneManager.SceneEnum.SELECTING, true)]
    [InlineData(SceneManager.SceneEnum.MAIN_MENU, true)]
    [InlineData(SceneManager.SceneEnum.GAME_BONUS, true)]
    [InlineData(SceneManager.SceneEnum.GAME_USA, false)]
    public void The_same_music_asked_for_again_continues_and_the_loading_scene_stops_only_a_piece_its_target_replaces(
        SceneManager.SceneEnum target, bool carries)
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.PlayOrContinueMusic();
        audio.PlayMoveforward();
        rig.RunSeconds(1f);

        audio.MainMenuLevelLoaded();
        rig.RunSeconds(0.5f);
        // The position is 1 s plus 0.5 s, about 1.5 s. Had MainMenuLevelLoaded started the piece
        // afresh, it would be about 0.5 s.
        Assert.InRange(audio.musicSource!.PlaybackTime, 1.4f, 1.6f);

        SceneManager.CurrScene = target;
        audio.OnLevelWasLoaded(SceneMusic.LoadingSceneIndex);
        // The skiing loop ends for every target; only the music depends on where the loading scene
        // leads.
        Assert.Null(audio.CurrentLoop);
        Assert.Equal(carries ? SoundPaths.MainMenu : null, audio.CurrentMusic);
        rig.RunSeconds(0.5f);
        Assert.Equal(carries, audio.musicSource.IsPlaying);
        if (carries)
        {
            // Another half second brings 1.5 s to about 2.0 s, so the loading scene neither paused
            // nor restarted the piece.
            Assert.InRange(audio.musicSource.PlaybackTime, 1.9f, 2.1f);
        }
    }

    [Fact]
    public void The_finishing_music_replaces_the_race_music_and_plays_once()
    {
        using var rig = new AudioRig();
        SceneManager.CurrScene = SceneManager.SceneEnum.GAME_RUSSIA;
        rig.Manager.PlayOrContinueMusic();
        rig.Manager.PlayMoveforward();

        rig.Manager.PlayGameFinishedMusic();

        Assert.Equal(SoundPaths.GameSuccess, rig.Manager.CurrentMusic);
        Assert.False(rig.Manager.musicSource!.Loop);
        Assert.Null(rig.Manager.CurrentLoop);
        // The fanfare does not loop, so CurrentMusic turns null by itself once it has played out.
        // It must stay shorter than these 5.5 s for the check to hold.
        rig.RunSeconds(5.5f);
        Assert.Null(rig.Manager.CurrentMusic);
    }

    [Fact]
    public void With_music_off_a_request_sets_only_the_looping_and_leaves_playing_music_alone()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.PlayOrContinueMusic(SoundPaths.BgmUsa, true);
        // The field is set directly because UpdateMusicStatus(false) would also stop the piece,
        // and the test needs one still playing while the setting is off.
        GameData.Instance.settingData.musicOn = false;

        audio.PlayOrContinueMusic(SoundPaths.BgmJapan, false);

        Assert.Equal(SoundPaths.BgmUsa, audio.CurrentMusic);
        // The refused request passed false for looping, and that part still reaches the source
        // that plays the old piece.
        Assert.False(audio.musicSource!.Loop);
    }

    [Fact]
    public void The_music_switch_stores_the_setting_and_starts_and_stops_the_scenes_music()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;

        audio.UpdateMusicStatus(false);
        // Switching off before anything has played creates no music source; the source appears
        // with the first start.
        Assert.Null(audio.musicSource);
        // Reading the stored text rather than GameData shows that the switch was written to the
        // preferences, not just changed in memory.
        Assert.Contains("\"musicOn\":false", rig.Fixture.Preferences.GetString(SettingData.prefsKey));

        audio.UpdateMusicStatus(true);
        Assert.Equal(SoundPaths.MainMenu, audio.CurrentMusic);
        Assert.Equal(0, audio.musicSource!.Priority);
        Assert.Contains("\"musicOn\":true", rig.Fixture.Preferences.GetString(SettingData.prefsKey));

        audio.UpdateMusicStatus(false);
        Assert.Null(audio.CurrentMusic);
    }

    [Fact]
    public void On_the_worst_tier_music_loads_only_when_switched_on_with_a_toast_each_time()
    {
        var host = new RecordingHost();
        using var rig = new AudioRig(PerformManager.Performance.WORST);
        Platform.UseHost(host);
        _ = Platform.Instance;
        var audio = rig.Manager;

        // Nothing was loaded at start: the music channel runs, silently, without its clip.
        audio.PlayOrContinueMusic();
        Assert.Equal(SoundPaths.MainMenu, audio.CurrentMusic);
        Assert.Null(audio.musicSource!.Clip);

        audio.UpdateMusicStatus(true);
        Assert.NotNull(audio.musicSource.Clip);
        Assert.True(audio.musicSource.IsPlaying);
        audio.UpdateMusicStatus(false);
        audio.UpdateMusicStatus(true);

        // Three switch calls leave two toasts: one for each switch on, none for the switch off,
        // and none for the earlier PlayOrContinueMusic.
        var toasts = host.Calls.Where(c => c.Method == "showToastLong").Select(c => (string)c.Args[0]).ToList();
        Assert.Equal([AudioManager.LoadingMusicToast, AudioManager.LoadingMusicToast], toasts);
    }

    [Theory]
    [InlineData("PreLoadingScene_Fake", SoundPaths.MainMenu, "main_menu")]
    [InlineData("GameScene_USA", SoundPaths.BgmUsa, "BGM_USA")]
    public void Installed_the_first_scene_makes_the_player_and_music_starts_once_its_piece_is_made(string first, string path, string clip)
    {
        using var fixture = new GameFixture();
        using var runtime = new EngineRuntime();
        AudioSystem.Install(runtime, headless: true);
        AudioManager.Install(runtime);
        // The tested scene is registered ahead of the others so that LoadScene(0) opens it. The
        // builders return no objects, so an AudioManager found later cannot have come from a
        // scene.
        foreach (var name in new[] { first, "PreLoadingScene", "MainMenuScene" })
        {
            runtime.SceneLoader.Registry.Register(name, _ => []);
        }

        // A run that starts in a race has no menu before it; the normal one goes on to the menu.
        runtime.SceneLoader.LoadScene(0);
        runtime.Step(1);
        if (first == "PreLoadingScene_Fake")
        {
            runtime.SceneLoader.LoadScene("MainMenuScene");
        }

        var audio = AudioManager.Instance;
        // Making the piece takes real time, so the loop sleeps as well as steps. It gives up after
        // 1000 rounds of 10 ms, at least 10 s, and a clip still absent then fails the test below.
        for (var wait = 0; wait < 1000 && audio.musicSource?.Clip is null; wait++)
        {
            Thread.Sleep(10);
            runtime.Step(1);
        }

        Assert.Equal(path, audio.CurrentMusic);
        Assert.Equal(clip, audio.musicSource!.Clip!.Name);
        // Loading the menu after the first scene must not add a second player.
        Assert.Single(runtime.FindObjectsOfType<AudioManager>());
    }
}
