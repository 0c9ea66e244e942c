namespace Corvalen.Engine.Audio;

/// <summary>The silent output: headless runs and machines without a sound device. It never touches a device.</summary>
public sealed class NullAudio : IAudioOutput
{
    public bool IsSilent => true;

    public int Start(AudioClip clip, bool loop, float volume, float pitch) => 0;

    public void Stop(int handle)
    {
    }

    public void SetPaused(int handle, bool paused)
    {
    }

    public void SetLevels(int handle, float volume, float pitch)
    {
    }

    public void Update(int handle)
    {
    }

    public void Dispose()
    {
    }
}
