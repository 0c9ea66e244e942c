/*
 * Connects an EngineRuntime to an AudioSystem that writes to a RecordingOutput, so audio tests
 * need no sound device. Tests create sources through Source, advance time with Step and then read
 * either the source or Output.Calls.
 */
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Tests.Audio;

/// <summary>A runtime with a recording silent output, stepped in 0.1 s frames.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        Runtime = new EngineRuntime();
        Output = new RecordingOutput();
        System = new AudioSystem(Output);
        // Without the hook, stepping the runtime would not advance the audio system.
        Runtime.AddHook(System);
    }

    public EngineRuntime Runtime { get; }

    public RecordingOutput Output { get; }

    public AudioSystem System { get; }

    /// <summary>A silent clip of <paramref name="seconds"/> at 1,000 frames per second.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromSamples(name, new short[(int)MathF.Round(seconds * 1000f)], 1000);

    /// <summary>
    /// The clip is assigned after the component is added, so tests start it themselves with Play.
    /// </summary>
    public AudioSource Source(AudioClip? clip = null, bool loop = false, int priority = AudioSource.DefaultPriority)
    {
        var source = Runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Priority = priority;
        return source;
    }

    public void Step(int frames = 1) => Runtime.Step(frames, 0.1f);
}
