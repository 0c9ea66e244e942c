/*
 * Checks AudioSource and the AudioSystem that gives it voices: play, pause, stop, one-shots,
 * volume and the voice limit. AudioRig steps the runtime in 0.1 s frames with a silent output, so
 * the end of a sound follows from the clip's length, its pitch and the time stepped. Where the
 * source's own state is not enough, tests compare the calls recorded by the output, whose handles
 * count up from 0.
 */
using Corvalen.Engine.Audio;

namespace Corvalen.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch seconds. At pitch 1 that is five frames, bracketed by 4 and
    /// 6; at pitch 2 it is 0.25 s, between frames 2 and 3; at 0.5 it is a full second. Pitch 0
    /// makes no progress, so the source still plays after 50 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, true)]
    [InlineData(1f, 6, false)]
    [InlineData(2f, 2, true)]
    [InlineData(2f, 3, false)]
    [InlineData(0.5f, 9, true)]
    [InlineData(0f, 50, true)]
    public void A_silent_source_plays_for_the_clips_length_over_its_pitch(float pitch, int frames, bool playing)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Clip("beep", 0.5f));
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        rig.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_on_and_wraps_its_time()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Clip("hum", 0.5f), loop: true);
        source.Play();
        rig.Step(7);
        Assert.True(source.IsPlaying);
        // Seven frames are 0.7 s; less one full pass of 0.5 s, that leaves 0.2.
        Assert.Equal(0.2f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Sounds_run_on_real_time_so_a_paused_game_does_not_cut_them()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Clip("beep", 0.3f));
        // Four frames are 0.4 s of real time, longer than the 0.3 s clip, so it ends although game
        // time stands still.
        rig.Runtime.Time.TimeScale = 0f;
        source.Play();
        rig.Step(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_clip_and_resuming_continues_it()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Clip("beep", 0.5f));
        source.Play();
        rig.Step(2);
        source.Pause();
        Assert.False(source.IsPlaying);
        // A second passes, twice the clip's length, without moving the playback time from 0.2. The
        // four frames after resuming then bring it to 0.6, past the end.
        rig.Step(10);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        rig.Step(4);
        Assert.False(source.IsPlaying);
        // The output must be told as well, or a real device would play on while the source reports
        // a pause.
        Assert.Contains("paused 0 True", rig.Output.Calls);
    }

    [Fact]
    public void Play_restarts_stop_ends_and_a_missing_or_empty_clip_plays_nothing()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Clip("beep", 0.5f));
        source.Play();
        rig.Step(3);
        // Restarts from 0 at 0.3 s. Without the restart, the next three frames would reach 0.6 s
        // and the clip would be over.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        rig.Step(3);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Clip = AudioRig.Clip("empty", 0f);
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        // Refused plays must not hold a voice, since voices are limited.
        Assert.Equal(0, rig.System.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_with_each_other_and_stop_with_the_source()
    {
        var rig = new AudioRig();
        var source = rig.Source();
        var coin = AudioRig.Clip("coin", 0.3f);
        source.PlayOneShot(coin);
        rig.Step(2);
        // The first one-shot is 0.2 s into its 0.3 s, so both now sound. Two frames later the
        // first has ended and the second is at 0.2 s, which leaves one voice.
        source.PlayOneShot(coin, 0.5f);
        Assert.Equal(2, rig.System.VoiceCount);
        rig.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, rig.System.VoiceCount);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Handle 1 shows that the second one-shot got its own voice and did not take over handle
        // 0.
        Assert.Contains("start coin loop=False volume=0.5 pitch=1 -> 1", rig.Output.Calls);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_becomes_active_and_disabling_stops_it()
    {
        var rig = new AudioRig();
        var go = rig.Runtime.CreateObject("Jukebox");
        // The object is inactive during setup so that the clip is already assigned when activation
        // triggers play on awake.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("tune", 2f);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // With play on awake off, enabling the source again stays silent, which also shows that
        // disabling ended the clip and did not merely pause it.
        source.PlayOnAwake = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_output_when_they_change()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Clip("tune", 5f));
        source.Volume = 0.5f;
        source.Play();
        rig.Step();
        source.Mute = true;
        rig.Step();
        source.Mute = false;
        rig.System.MasterVolume = 0.5f;
        source.Pitch = 2f;
        rig.Step();
        // The list is exact, so the first step, with nothing changed, must send no levels call.
        // Muting sends volume 0 and keeps the voice. Unmuting, the master volume and the pitch
        // change in the same frame and arrive as one call, with 0.5 * 0.5 = 0.25.
        Assert.Equal(
            ["start tune loop=False volume=0.5 pitch=1 -> 0", "levels 0 volume=0 pitch=1", "levels 0 volume=0.25 pitch=2"],
            rig.Output.Calls);
    }

    [Fact]
    public void When_every_voice_is_taken_the_least_important_oldest_gives_way()
    {
        var rig = new AudioRig();
        rig.System.MaxVoices = 2;
        var clip = AudioRig.Clip("tune", 5f);
        var first = rig.Source(clip);
        var second = rig.Source(clip);
        var urgent = rig.Source(clip, priority: 0);
        var minor = rig.Source(clip, priority: 200);
        first.Play();
        second.Play();
        // A lower number is more important. Both voices are taken by sources of equal priority, so
        // the older one, first, is cut off.
        urgent.Play();
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.True(urgent.IsPlaying);
        // Priority 200 is less important than both playing sources, so the new sound is refused
        // and no voice is taken from them.
        minor.Play();
        Assert.False(minor.IsPlaying);
        Assert.Equal(2, rig.System.VoiceCount);
    }

    [Fact]
    public void A_runtime_without_audio_gets_a_silent_system_and_headless_never_opens_the_device()
    {
        var rig = new AudioRig();
        // For finds the system that the rig added as a hook and does not create a second one.
        Assert.Same(rig.System, AudioSystem.For(rig.Runtime));
        var bare = new Corvalen.Engine.Core.EngineRuntime();
        var source = bare.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("beep", 0.2f);
        // This runtime has no audio system yet, and playing must still work; the one it gets uses
        // NullAudio.
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.IsType<NullAudio>(AudioSystem.For(bare).Output);
        var headless = AudioSystem.Install(bare, headless: true);
        Assert.IsType<NullAudio>(headless.Output);
        Assert.Same(headless, AudioSystem.For(bare));
        // Install replaces the earlier system, and the voice held there is lost. The source has to
        // be played again to get one from the new system.
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, headless.VoiceCount);
    }
}
