/*
 * Checks the sound effects of the audio manager: one-shots, the skiing loop, the wind, and the
 * sound switch. Each test makes an AudioRig, whose silent runtime holds five-second clips named
 * after their paths, and moves time with RunSeconds. One-shots share a single source, so a new
 * sound replaces the one before it, and PlayingOneShot tells which is being heard. Sources are
 * created when first needed, so a null source means that nothing has asked for it.
 */
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Audio;

public sealed class EffectTests
{
    [Fact]
    public void A_coin_after_the_speed_up_takes_its_place_and_the_later_cut_off_leaves_it_alone()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.PlaySuperSpeedUp(3f);
        rig.RunSeconds(1f);

        audio.PlayCatchCoin();
        // Now at 3.5 s, past the speed-up's cut-off at 3 s. The coin started at 1 s and its clip
        // lasts until 6 s, so silence here would mean that the old cut-off had hit it.
        rig.RunSeconds(2.5f);

        Assert.Equal(audio.catch_coin, PlayingOneShot(audio));
    }

    [Fact]
    public void A_second_speed_up_replaces_the_first_ones_cut_off()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.PlaySuperSpeedUp(3f);
        rig.RunSeconds(1f);
        audio.PlaySuperSpeedUp(3f);

        // At 3.5 s the first cut-off, due at 3 s, has passed without effect; the second is due at
        // 1 + 3 = 4 s.
        rig.RunSeconds(2.5f);
        Assert.Equal(audio.ski_speedup, PlayingOneShot(audio));
        rig.RunSeconds(1f);
        // At 4.5 s the five-second clip would still have 1.5 s to run, so the silence comes from
        // the cut-off and not from the clip's end.
        Assert.Null(PlayingOneShot(audio));
    }

    [Fact]
    public void A_one_shot_restarts_with_replay_and_without_it_a_repeat_changes_nothing()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.PlaySound(audio.skill_finish, false, true);
        rig.RunSeconds(1f);

        audio.PlaySound(audio.skill_finish, false, false);
        // Without replay the position stays near the 1 s already played; with it, the position
        // returns to 0 at once, before any frame runs.
        Assert.InRange(audio.noLoopSoundSource!.PlaybackTime, 0.9f, 1.1f);
        audio.PlaySound(audio.skill_finish, false, true);
        Assert.Equal(0f, audio.noLoopSoundSource.PlaybackTime);
    }

    [Fact]
    public void With_sound_off_effects_are_ignored_and_the_switch_stores_the_setting()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        var heard = new List<string>();
        audio.SoundRequested += heard.Add;
        audio.PlayMoveforward();

        audio.UpdateSoundStatus(false);
        audio.PlayCatchCoin();
        audio.PlayMoveforward();

        // Only the request made before the switch is heard, so a muted call doesn't raise the
        // event either.
        Assert.Equal([audio.ski_moveforward], heard);
        Assert.Null(audio.CurrentLoop);
        // The coin was ignored before a source was even made for it.
        Assert.Null(audio.noLoopSoundSource);
        Assert.Contains("\"soundOn\":false", rig.Fixture.Preferences.GetString(SettingData.prefsKey));
    }

    /// <summary>
    /// Each row holds the maker, then the volume and priority of the loop, then those of the
    /// one-shot. The two ways differ in loop volume and one-shot priority, so the order of calls
    /// decides how the channels sound.
    /// </summary>
    public static readonly TheoryData<bool, float, int, float, int> ChannelSetUps = new()
    {
        // made by: the sound switch, or on demand by the first sounds
        { true, 0.5f, 0, 0.5f, 0 },
        { false, 0.2f, 0, 0.5f, 10 },
    };

    [Theory]
    [MemberData(nameof(ChannelSetUps))]
    public void The_effect_channels_are_set_up_by_whichever_makes_them(bool bySwitch, float loopVolume, int loopPriority, float oneShotVolume, int oneShotPriority)
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        if (bySwitch)
        {
            audio.UpdateSoundStatus(true);
        }

        audio.PlayMoveforward();
        audio.PlayBtnSound();

        Assert.Equal((loopVolume, loopPriority, true), (audio.loopSoundSource!.Volume, audio.loopSoundSource.Priority, audio.loopSoundSource.Loop));
        Assert.Equal((oneShotVolume, oneShotPriority, false), (audio.noLoopSoundSource!.Volume, audio.noLoopSoundSource.Priority, audio.noLoopSoundSource.Loop));
    }

    [Fact]
    public void Switching_sound_on_finds_the_click_under_its_second_path()
    {
        // Only the fallback path has a clip here, so the lookup under the first path finds nothing
        // and must go on to the second.
        using var rig = new AudioRig(PerformManager.Performance.LOW, clipPaths: [SoundPaths.ButtonFallback]);
        var audio = rig.Manager;

        audio.UpdateSoundStatus(true);
        audio.PlayBtnSound();

        Assert.Same(rig.Runtime.Resources.Load<AudioClip>(SoundPaths.ButtonFallback), audio.noLoopSoundSource!.Clip);
        Assert.True(audio.noLoopSoundSource.IsPlaying);
    }

    [Fact]
    public void On_a_low_tier_switching_sound_on_readies_the_effects_but_not_the_music()
    {
        using var rig = new AudioRig(PerformManager.Performance.LOW);
        var audio = rig.Manager;

        audio.UpdateSoundStatus(true);
        audio.PlayCatchCoin();
        audio.PlayOrContinueMusic();

        Assert.NotNull(audio.noLoopSoundSource!.Clip);
        // The music source exists but has no clip, even after music was asked for: this tier
        // leaves it unloaded.
        Assert.Null(audio.musicSource!.Clip);
    }

    [Fact]
    public void The_skiing_noise_follows_the_speed_within_its_limits()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.UpdateSkiSpeed(30f);
        audio.PlayMoveforward();
        // Fetched once, because later speed updates must retune this same source while it plays.
        var source = audio.loopSoundSource!;

        audio.UpdateSkiSpeed(0f);
        // The 0.2 is the volume of a loop channel made on demand; the level for the current speed
        // scales it.
        Assert.Equal((audio.hissSlowPitch, 0.2f * audio.hissSlowLevel), (source.Pitch, source.Volume), new CloseTo());
        audio.UpdateSkiSpeed(1000f);
        Assert.Equal((audio.hissFastPitch, 0.2f * audio.hissFastLevel), (source.Pitch, source.Volume), new CloseTo());
        // NaN must not reach the source; the pitch stays at the fast limit set just before.
        audio.UpdateSkiSpeed(float.NaN);
        Assert.Equal(audio.hissFastPitch, source.Pitch, 1e-5f);
    }

    [Fact]
    public void The_wind_rises_from_nothing_with_speed_and_is_hushed_while_the_game_is_paused()
    {
        using var rig = new AudioRig();
        var audio = rig.Manager;
        audio.UpdateSkiSpeed(audio.windFromSpeed - 1f);
        Assert.Null(audio.windSoundSource);

        // Half-way between the speed where wind starts and the one where it is full.
        audio.UpdateSkiSpeed((audio.windFromSpeed + audio.windFullSpeed) * 0.5f);
        var wind = audio.windSoundSource!;
        Assert.True(wind.IsPlaying);
        var half = wind.Volume;
        audio.UpdateSkiSpeed(audio.windFullSpeed + 20f);
        Assert.Equal((audio.windLevel, audio.windFastPitch), (wind.Volume, wind.Pitch), new CloseTo());
        // A straight line would give exactly half the full volume here, so the wind has to rise
        // slowly at first and faster later.
        Assert.True(half > 0f && half < wind.Volume * 0.5f, $"half-way volume {half}");

        rig.Runtime.Time.TimeScale = 0f;
        // The hush is applied by a frame, and that frame has to run although game time stands
        // still.
        rig.Runtime.Step(1, AudioRig.Step);
        Assert.Equal(0f, wind.Volume);
        rig.Runtime.Time.TimeScale = 1f;
        audio.StopAllMusic();
        Assert.False(wind.IsPlaying);
    }

    [Fact]
    public void One_manager_lives_across_scene_loads_and_a_second_one_removes_itself()
    {
        using var rig = new AudioRig();
        var first = rig.Manager;
        // The suffix shows that Instance made a copy of the registered prefab and didn't use the
        // prefab itself.
        Assert.Equal(AudioManager.ObjectName + "(Clone)", first.GameObject.Name);

        var second = rig.Runtime.CreateObject("AnotherAudioManager").AddComponent<AudioManager>();
        // The duplicate is only checked after a frame, which gives its removal time to take
        // effect.
        rig.Runtime.Step(1, AudioRig.Step);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AudioManager.Instance);
        Assert.Same(rig.Runtime.SceneLoader.PersistentScene, first.GameObject.Scene);
    }

    /// <summary>
    /// Gives the clip's name, which is its path in the rig, or null when there is no source or it
    /// isn't playing.
    /// </summary>
    private static string? PlayingOneShot(AudioManager audio) =>
        audio.noLoopSoundSource is { IsPlaying: true } ? audio.noLoopSoundSource.Clip?.Name : null;

    private sealed class CloseTo : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Both parts must be within 1e-5; a NaN in either fails the comparison, so it can't pass
        /// as close.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        public int GetHashCode((float, float) value) => 0;
    }
}
