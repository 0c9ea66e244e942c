namespace Corvalen.Game.Content.Audio;

/// <summary>A feedback delay with a darker repeat each time round, for the lead line and a few effects.</summary>
internal static class Echo
{
    /// <summary>Adds repeats of <paramref name="input"/> into <paramref name="output"/> (which may be the same buffer).</summary>
    public static void Apply(ReadOnlySpan<float> input, Span<float> output, int delaySamples, float feedback, float wet)
    {
        if (delaySamples <= 0)
        {
            return;
        }

        var line = new float[delaySamples];
        var at = 0;
        var tone = new OnePole(3500f, SoundLibrary.SampleRate);
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[at];
            line[at] = input[i] + tone.LowPass(delayed * feedback);
            at = at + 1 == delaySamples ? 0 : at + 1;
            output[i] += delayed * wet;
        }
    }
}
