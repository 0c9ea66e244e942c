using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Audio;

namespace Corvalen.Game.Audio;

public sealed partial class AudioManager
{
    public string mainMenuMusic = SoundPaths.MainMenu;
    public string gameFinishedMusic = SoundPaths.GameSuccess;
    public string bgm_Russia = SoundPaths.BgmRussia;
    public string bgm_USA = SoundPaths.BgmUsa;
    public string bgm_Japan = SoundPaths.BgmJapan;
    public string bgm_Switzerland = SoundPaths.BgmSwitzerland;
    public string bgm_Britain = SoundPaths.BgmBritain;
    public string buttonSound = SoundPaths.Button;
    public string countdown = SoundPaths.Countdown;
    public string countdown_go = SoundPaths.CountdownGo;
    public string falldown = SoundPaths.Falldown;
    public string ski_landing = SoundPaths.SkiLanding;
    public string ski_moveforward = SoundPaths.SkiMoveforward;
    public string ski_slowdown = SoundPaths.SkiSlowdown;
    public string ski_speedup = SoundPaths.SkiSpeedup;
    public string skill_finish = SoundPaths.SkillFinish;
    public string catch_coin = SoundPaths.CatchCoin;
    public string catch_glider = SoundPaths.CatchGlider;
    public string ski_jump = SoundPaths.SkiJump;
    public string wind = SoundPaths.Wind;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Paths a loading step asked for; a piece of music still being made is fetched when it is played.</summary>
    private readonly HashSet<string> wanted = new(StringComparer.Ordinal);

    /// <summary>The loaded clip of a path, or null when it is not loaded (it then plays nothing).</summary>
    public AudioClip? ClipOf(string path)
    {
        if (clips.TryGetValue(path, out var clip))
        {
            return clip;
        }

        if (!wanted.Contains(path) || Resources is not { } resources || !SoundLibrary.IsReady(resources, path) || resources.Load<AudioClip>(path) is not { } loaded)
        {
            return null;
        }

        clips[path] = loaded;
        return loaded;
    }

    /// <summary>Loads every clip not loaded yet; music still being made comes when it is first played.</summary>
    public void LoadAllClips()
    {
        foreach (var path in AllPaths())
        {
            wanted.Add(path);
            ClipOf(path);
        }
    }

    /// <summary>Loads every effect clip not loaded yet (the music stays unloaded).</summary>
    public void LoadEffectClips()
    {
        foreach (var path in EffectPaths())
        {
            wanted.Add(path);
            ClipOf(path);
        }
    }

    /// <summary>True while <paramref name="path"/> was asked for but is not ready to play.</summary>
    private bool IsComing(string path) =>
        wanted.Contains(path) && !clips.ContainsKey(path) && Resources is { } resources && !SoundLibrary.IsReady(resources, path);

    /// <summary>Where the clips come from: the runtime's resources, or none when no engine runs.</summary>
    private ResourceRegistry? Resources => GameObject.Scene?.Runtime.Resources ?? EngineRuntime.Current?.Resources;

    /// <summary>The button click, from the bulk path or, failing that, the second one.</summary>
    private void LoadButtonSound()
    {
        wanted.Add(buttonSound);
        if (ClipOf(buttonSound) is null && Resources?.Load<AudioClip>(SoundPaths.ButtonFallback) is { } fallback)
        {
            clips[buttonSound] = fallback;
        }
    }

    private IEnumerable<string> AllPaths() =>
        [mainMenuMusic, gameFinishedMusic, bgm_Russia, bgm_USA, bgm_Japan, bgm_Switzerland, bgm_Britain, .. SceneMusic.MapMusic(), .. EffectPaths()];

    private IEnumerable<string> EffectPaths() =>
    [
        buttonSound, countdown, countdown_go, falldown, ski_landing, ski_moveforward, ski_slowdown, ski_speedup,
        skill_finish, catch_coin, catch_glider, ski_jump, wind,
    ];
}
