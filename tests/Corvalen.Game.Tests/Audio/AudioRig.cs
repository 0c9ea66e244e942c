using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Audio;

/// <summary>
/// A headless runtime (silent output) whose resources hold a stand-in clip of five seconds at every
/// sound path, the sound player's prefab, and a sound player made through its Instance on the given
/// performance tier. Frames are 0.02 s.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float Step = 0.02f;

    private readonly PerformManager.Performance savedTier = PerformManager.performance;

    public AudioRig(PerformManager.Performance tier = PerformManager.Performance.HIGH, IEnumerable<string>? clipPaths = null)
    {
        Fixture = new GameFixture();
        PerformManager.performance = tier;
        Runtime = new EngineRuntime();
        Audio = AudioSystem.Install(Runtime, headless: true);
        foreach (var path in clipPaths ?? SoundPaths.Music.Concat(SoundPaths.Sounds))
        {
            Runtime.Resources.Register(path, StandIn(path));
        }

        var prefab = new GameObject(AudioManager.ObjectName);
        prefab.AddComponent<AudioManager>();
        Runtime.Resources.Register(SoundPaths.AudioManagerPrefab, prefab);
        Manager = AudioManager.Instance;
        Runtime.Step(1, Step);
    }

    public GameFixture Fixture { get; }

    public EngineRuntime Runtime { get; }

    public AudioSystem Audio { get; }

    public AudioManager Manager { get; }

    public static AudioClip StandIn(string path) => AudioClip.FromSamples(path, new float[5000], 1000);

    public void RunSeconds(float seconds) => Runtime.Step((int)MathF.Round(seconds / Step), Step);

    public void Dispose()
    {
        PerformManager.performance = savedTier;
        Runtime.Dispose();
        Fixture.Dispose();
    }
}
