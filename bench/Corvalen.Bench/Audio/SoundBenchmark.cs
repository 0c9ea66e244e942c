using BenchmarkDotNet.Attributes;
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Storage;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Content.Audio.Music;
using Corvalen.Game.Core;

namespace Corvalen.Bench.Audio;

/// <summary>
/// What the sound costs: making every effect (on the main thread at start-up), making one piece
/// of music (on a worker thread), and the calls a race makes every step, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmark
{
    private EngineRuntime runtime = null!;
    private AudioManager audio = null!;
    private float speed;

    [GlobalSetup]
    public void Setup()
    {
        Corvalen.Engine.Diagnostics.Log.SetConsoleOutput(false);
        GameServices.Preferences = PreferenceStore.InMemory();
        runtime = new EngineRuntime();
        AudioSystem.Install(runtime, headless: true);
        foreach (var path in SoundPaths.Music.Concat(SoundPaths.Sounds))
        {
            runtime.Resources.Register(path, AudioClip.FromSamples(path, new float[4000], 1000));
        }

        audio = AudioManager.Instance;
        runtime.Step(2);
        audio.PlayMoveforward();
    }

    /// <summary>Every effect clip, as the sound player's first load makes them.</summary>
    [Benchmark]
    public int AllEffects()
    {
        var total = 0;
        foreach (var path in SoundPaths.Sounds)
        {
            total += SoundLibrary.EffectSamples(path).Length;
        }

        return total;
    }

    /// <summary>The longest loop, the 16-second menu theme.</summary>
    [Benchmark]
    public int MenuTheme() => SongRenderer.Render(Songs.MainMenu).Length;

    /// <summary>One race step's sound calls: the skiing loop asked for again and the speed passed on.</summary>
    [Benchmark]
    public void RaceStep()
    {
        speed = speed > 40f ? 0f : speed + 0.1f;
        audio.PlayMoveforward();
        audio.UpdateSkiSpeed(speed);
    }

    /// <summary>A coin picked up: a one-shot started over.</summary>
    [Benchmark]
    public void Coin() => audio.PlayCatchCoin();
}
