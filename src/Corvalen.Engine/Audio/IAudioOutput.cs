namespace Corvalen.Engine.Audio;

/// <summary>
/// Where voices are heard. The audio system keeps every voice's time itself, so a silent output
/// behaves exactly like a real one; an output only makes the sound.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when nothing is heard (no device, or a headless run).</summary>
    bool IsSilent { get; }

    /// <summary>Starts a clip from its beginning; returns a handle for the calls below, or −1 when it cannot sound.</summary>
    int Start(AudioClip clip, bool loop, float volume, float pitch);

    void Stop(int handle);

    void SetPaused(int handle, bool paused);

    void SetLevels(int handle, float volume, float pitch);

    /// <summary>Once per frame for every sounding voice (feeds streams, restarts loops).</summary>
    void Update(int handle);
}
