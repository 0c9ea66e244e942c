using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Audio.Music;

namespace Corvalen.Game.Content.Audio;

/// <summary>
/// Every sound and piece of music of the game, made in code and registered under its resource
/// path. Making them all takes over a second of work, so from registration on it runs on worker
/// threads (the effects together, each piece of music on its own), and a clip not finished yet is reported by <see cref="IsReady"/> rather than waited for.
/// Clips are kept for the whole run and shared by every runtime.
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
        [SoundPaths.SkiJump] = SkiSounds.Jump,
        [SoundPaths.Wind] = SkiSounds.Wind,
    };

    /// <summary>The music, in the order it is started: the menu theme is wanted first.</summary>
    private static readonly (string Path, Func<float[]> Render)[] Pieces =
    [
        (SoundPaths.MainMenu, () => SongRenderer.Render(Songs.MainMenu)),
        (SoundPaths.BgmUsa, () => SongRenderer.Render(Songs.Usa)),
        (SoundPaths.BgmSwitzerland, () => SongRenderer.Render(Songs.Switzerland)),
        (SoundPaths.BgmRussia, () => SongRenderer.Render(Songs.Russia)),
        (SoundPaths.BgmJapan, () => SongRenderer.Render(Songs.Japan)),
        (SoundPaths.BgmBritain, () => SongRenderer.Render(Songs.Britain)),
        (SoundPaths.GameSuccess, Fanfare.Render),
    ];

    private static readonly ConcurrentDictionary<string, AudioClip> MadeEffects = new(StringComparer.Ordinal);
    private static readonly Lock MusicGate = new();

    /// <summary>The registries holding the library's music, whose readiness it can answer for.</summary>
    private static readonly ConditionalWeakTable<ResourceRegistry, object> Filled = new();
    private static Dictionary<string, Task<AudioClip?>>? music;
    private static Task? effects;

    public static void RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        StartMaking();
        Filled.AddOrUpdate(registry, Filled);
        foreach (var path in Effects.Keys)
        {
            var p = path;
            registry.RegisterFactory(p, () => Effect(p));
        }

        registry.RegisterFactory(SoundPaths.ButtonFallback, () => Effect(SoundPaths.Button));
        foreach (var (path, _) in Pieces)
        {
            var p = path;
            registry.RegisterFactory(p, () => Piece(p)!);
        }
    }

    /// <summary>Starts making the effects and the music on worker threads, once per run.</summary>
    public static void StartMaking()
    {
        lock (MusicGate)
        {
            effects ??= Task.Run(() =>
            {
                foreach (var path in Effects.Keys)
                {
                    Effect(path);
                }
            });
            music ??= Pieces.ToDictionary(p => p.Path, p => Task.Run(() => MakePiece(p.Path, p.Render)), StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// False only while the library's clip at <paramref name="path"/> in <paramref name="registry"/>
    /// is still being made; loading it then would wait.
    /// </summary>
    public static bool IsReady(ResourceRegistry registry, string path)
    {
        if (!Filled.TryGetValue(registry, out _))
        {
            return true;
        }

        if (Effects.ContainsKey(path) || path == SoundPaths.ButtonFallback)
        {
            return MadeEffects.ContainsKey(path == SoundPaths.ButtonFallback ? SoundPaths.Button : path) || effects is null or { IsCompleted: true };
        }

        lock (MusicGate)
        {
            return music is null || !music.TryGetValue(path, out var task) || task.IsCompleted;
        }
    }

    /// <summary>The samples of an effect, interleaved as its clip has them (tests and tools).</summary>
    internal static float[] EffectSamples(string path) => Effects[path]();

    private static AudioClip Effect(string path) =>
        MadeEffects.GetOrAdd(path, p => AudioClip.FromSamples(ClipName(p), Effects[p](), SampleRate, 1, streamed: Array.IndexOf(SoundPaths.Loops, p) >= 0));

    private static AudioClip? Piece(string path)
    {
        StartMaking();
        Task<AudioClip?> task;
        lock (MusicGate)
        {
            task = music![path];
        }

        return task.GetAwaiter().GetResult();
    }

    private static AudioClip? MakePiece(string path, Func<float[]> render)
    {
        try
        {
            return AudioClip.FromSamples(ClipName(path), render(), SampleRate, 2, streamed: true);
        }
        catch (FormatException e)
        {
            // A piece written wrongly stays silent rather than ending the run.
            Log.Error($"Music '{path}' could not be made: {e.Message}");
            return null;
        }
    }

    private static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
