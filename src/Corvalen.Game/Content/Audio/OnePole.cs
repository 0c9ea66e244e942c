namespace Corvalen.Game.Content.Audio;

/// <summary>A gentle one-pole low pass (6 dB per octave); its high pass is the input minus it.</summary>
internal struct OnePole
{
    private float state;
    private float coefficient;

    public OnePole(float cutoffHz, int sampleRate)
    {
        state = 0f;
        coefficient = 1f - MathF.Exp(-Osc.Tau * cutoffHz / sampleRate);
    }

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
