using Corvalen.Engine.Audio;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Content.Audio;

/// <summary>
/// Every sound and music clip of the game, made in code and registered under its resource path.
/// Effects are made on first load; clips are kept for the whole run and shared by every runtime.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, Func<float[]>> Effects = new(StringComparer.Ordinal)
    {
        [SoundPaths.Button] = CueSounds.Button,
        [SoundPaths.Countdown] = CueSounds.Countdown,
        [SoundPaths.CountdownGo] = CueSounds.CountdownGo,
        [SoundPaths.SkillFinish] = CueSounds.SkillFinish,
        [SoundPaths.CatchCoin] = CueSounds.CatchCoin,
        [SoundPaths.CatchGlider] = CueSounds.CatchGlider,
        [SoundPaths.Falldown] = SkiSounds.FallDown,
        [SoundPaths.SkiLanding] = SkiSounds.Landing,
        [SoundPaths.SkiMoveforward] = SkiSounds.MoveForward,
        [SoundPaths.SkiSlowdown] = SkiSounds.SlowDown,
        [SoundPaths.SkiSpeedup] = SkiSounds.SpeedUp,
    };

    public static void RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var path in Effects.Keys)
        {
            var p = path;
            registry.RegisterFactory(p, () => Effect(p));
        }
    }

    private static AudioClip Effect(string path)
    {
        var samples = Effects[path]();
        var name = path[(path.LastIndexOf('/') + 1)..];
        return AudioClip.FromSamples(name, samples, SampleRate, 1, streamed: Array.IndexOf(SoundPaths.Loops, path) >= 0);
    }
}
