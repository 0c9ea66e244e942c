namespace Corvalen.Game.Content.Audio;

/// <summary>
/// Attack, decay, sustain, release in seconds. A note is held for its length and then released,
/// so its sound lasts length + release. Every stage ramps from the level it starts at, so nothing jumps.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < held)
        {
            return Held(t);
        }

        var from = Held(held);
        var r = t - held;
        return r >= Release ? 0f : from * (1f - (r / Release));
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        return t < Decay ? 1f - ((1f - Sustain) * (t / Decay)) : Sustain;
    }
}
