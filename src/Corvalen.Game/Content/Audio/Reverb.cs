namespace Corvalen.Game.Content.Audio;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes (the classic
/// arrangement). Delay lengths are primes so their echoes do not line up into a metallic ring.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombDelays = [1117, 1277, 1423, 1559];
    private static readonly int[] AllPassDelays = [347, 113];

    private readonly float[][] combs;
    private readonly int[] combAt;
    private readonly float[] combLow;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damping;

    /// <summary>Seconds the room of <paramref name="size"/> takes to die away by 60 dB (its longest comb, undamped).</summary>
    public static float RingSeconds(float size, int sampleRate = SoundLibrary.SampleRate) =>
        CombDelays[^1] / (sampleRate * 1f) * MathF.Log(0.001f) / MathF.Log(Feedback(size)) * (sampleRate / 44100f);

    /// <param name="size">0 … 1, longer tail as it grows.</param>
    /// <param name="spread">Extra delay in samples, to give a second channel its own room.</param>
    public Reverb(float size, int spread = 0, int sampleRate = SoundLibrary.SampleRate)
    {
        var scale = sampleRate / 44100f;
        combs = CombDelays.Select(d => new float[(int)((d + spread) * scale)]).ToArray();
        combAt = new int[combs.Length];
        combLow = new float[combs.Length];
        allPasses = AllPassDelays.Select(d => new float[(int)((d + spread) * scale)]).ToArray();
        allPassAt = new int[allPasses.Length];
        feedback = Feedback(size);
        damping = 0.3f;
    }

    private static float Feedback(float size) => 0.7f + (0.27f * Math.Clamp(size, 0f, 1f));

    /// <summary>Adds the room's answer to <paramref name="input"/> into <paramref name="output"/> at <paramref name="wet"/>.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output, float wet)
    {
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i] * 0.25f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var at = combAt[c];
                var y = line[at];
                combLow[c] = y + (damping * (combLow[c] - y));
                line[at] = x + (combLow[c] * feedback);
                combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }

            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                var at = allPassAt[a];
                var delayed = line[at];
                line[at] = sum + (delayed * 0.5f);
                allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
                sum = delayed - sum;
            }

            output[i] += sum * wet;
        }
    }
}
