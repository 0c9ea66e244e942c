namespace Corvalen.Game.Content.Audio;

/// <summary>
/// A state-variable filter (trapezoidal form): low, band and high pass from one state, stable
/// while its cut-off moves every sample, which the sweeps of the effects need.
/// </summary>
internal struct Svf
{
    private float ic1;
    private float ic2;
    private float g;
    private float k;
    private float a1;
    private float a2;
    private float a3;

    public Svf(float cutoffHz, float resonance, int sampleRate)
    {
        ic1 = 0f;
        ic2 = 0f;
        g = k = a1 = a2 = a3 = 0f;
        Set(cutoffHz, resonance, sampleRate);
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Cut-off in hertz; resonance 0 (none) … 0.95 (ringing).</summary>
    public void Set(float cutoffHz, float resonance, int sampleRate)
    {
        var fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 2f - (2f * Math.Clamp(resonance, 0f, 0.95f));
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        Low = v2;
        Band = v1;
        High = x - (k * v1) - v2;
    }

    public float LowPass(float x)
    {
        Process(x);
        return Low;
    }

    public float BandPass(float x)
    {
        Process(x);
        return Band;
    }

    public float HighPass(float x)
    {
        Process(x);
        return High;
    }
}
