using Corvalen.Engine.Core;
using Corvalen.Game.Core;

namespace Corvalen.Game.Audio;

/// <summary>
/// The sound player in its minimal form: the racer's skiing sounds as requests by name, with the
/// looping on-ground channel tracked. Loading, mixing and playing the clips come with the full
/// audio manager; until then <see cref="SoundRequested"/> reports each request.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static AudioManager? instance;

    public string ski_moveforward = "Audio/Sound/ski_moveforward";
    public string ski_landing = "Audio/Sound/ski_landing";
    public string ski_slowdown = "Audio/Sound/ski_slowdown";
    public string ski_speedup = "Audio/Sound/ski_speedup";
    public string falldown = "Audio/Sound/falldown";
    public string countdown = "Audio/Sound/countdown";
    public string countdown_go = "Audio/Sound/countdown_go";
    public string gameFinishedMusic = "Audio/Music/game_success";

    /// <summary>Raised with the sound's name for every sound started.</summary>
    public event Action<string>? SoundRequested;

    /// <summary>The sound on the looping channel, or null when it is silent.</summary>
    public string? CurrentLoop { get; private set; }

    public static AudioManager Instance =>
        instance is { IsDestroyed: false } && instance.GameObject.Scene?.Runtime == EngineRuntime.Current
            ? instance
            : instance = SceneSingleton.FindOrCreate<AudioManager>(nameof(AudioManager));

    public void PlaySound(string sound, bool loopFlag, bool replay)
    {
        if (loopFlag)
        {
            if (!replay && CurrentLoop == sound)
            {
                return;
            }

            CurrentLoop = sound;
        }

        SoundRequested?.Invoke(sound);
    }

    public void StopOnGround() => CurrentLoop = null;

    public void PlaySlowdown()
    {
        StopOnGround();
        PlaySound(ski_slowdown, false, true);
    }

    public void PlaySuperSpeedUp(float time) => PlaySound(ski_speedup, false, true);

    public void PlayCountdown() => PlaySound(countdown, false, true);

    public void PlayCountdownGo() => PlaySound(countdown_go, false, true);

    /// <summary>Stops the skiing loop and plays the finish music once.</summary>
    public void PlayGameFinishedMusic()
    {
        StopOnGround();
        PlaySound(gameFinishedMusic, false, true);
    }

    public void PlayBoost() => PlaySuperSpeedUp(Race.Booster.boostDuration);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this && instance.GameObject.Scene?.Runtime == EngineRuntime.Current)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
    }
}
