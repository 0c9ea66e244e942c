/*
 * Stands in for a sound device and turns the calls it gets into text lines that tests compare word
 * for word. Volume and pitch are written with at most two decimals, so a change to the format
 * breaks those expectations.
 */
using Corvalen.Engine.Audio;

namespace Corvalen.Engine.Tests.Audio;

/// <summary>A silent output that writes down what the audio system asked of it.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    /// <summary>
    /// The next handle to give out. Handles are never reused, so a number in Calls identifies one
    /// started sound.
    /// </summary>
    private int next;

    public List<string> Calls { get; } = [];

    public bool IsSilent => true;

    public int Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        Calls.Add($"start {clip.Name} loop={loop} volume={volume:0.##} pitch={pitch:0.##} -> {next}");
        return next++;
    }

    public void Stop(int handle) => Calls.Add($"stop {handle}");

    public void SetPaused(int handle, bool paused) => Calls.Add($"paused {handle} {paused}");

    public void SetLevels(int handle, float volume, float pitch) => Calls.Add($"levels {handle} volume={volume:0.##} pitch={pitch:0.##}");

    /// <summary>
    /// Records nothing, so regular updates do not clutter the lists that tests compare.
    /// </summary>
    public void Update(int handle)
    {
    }

    public void Dispose() => Calls.Add("dispose");
}
