namespace Corvalen.Engine.Audio;

/// <summary>One sounding clip: its own clock (in real seconds times pitch), its source and its output handle.</summary>
internal sealed class AudioVoice
{
    public AudioSource? Source { get; set; }

    public AudioClip Clip { get; set; } = null!;

    public bool Loop { get; set; }

    public bool OneShot { get; set; }

    public float VolumeScale { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    public bool Paused { get; set; }

    /// <summary>Started during the current frame.</summary>
    public bool Fresh { get; set; }

    public int Handle { get; set; } = -1;

    /// <summary>Start order, so the oldest of equally important voices gives way first.</summary>
    public long Serial { get; set; }

    public float SentVolume { get; set; } = -1f;

    public float SentPitch { get; set; } = -1f;

    public int Priority => Source?.Priority ?? AudioSource.DefaultPriority;

    public float Pitch => Source?.Pitch ?? 1f;

    public float Volume(float master)
    {
        var source = Source;
        if (source is null)
        {
            return VolumeScale * master;
        }

        return source.Mute ? 0f : Math.Clamp(source.Volume * VolumeScale, 0f, 1f) * master;
    }
}
