namespace Corvalen.Game.Content.Audio.Music;

/// <summary>The mix: left and right, plus the sends to the room and the echo.</summary>
internal sealed class StereoBus
{
    public StereoBus(int frames)
    {
        Left = new float[frames];
        Right = new float[frames];
        Room = new float[frames];
        Echo = new float[frames];
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public float[] Room { get; }

    public float[] Echo { get; }

    public int Frames => Left.Length;

    /// <summary>Adds a mono sound at <paramref name="offset"/>, panned −1 (left) … 1 (right) at equal power.</summary>
    public void Add(ReadOnlySpan<float> sound, int offset, float gain, float pan, float room, float echo)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        var left = MathF.Cos(angle) * gain * MathF.Sqrt(2f) * 0.5f;
        var right = MathF.Sin(angle) * gain * MathF.Sqrt(2f) * 0.5f;
        var count = Math.Min(sound.Length, Frames - offset);
        for (var i = 0; i < count; i++)
        {
            var s = sound[i];
            var at = offset + i;
            Left[at] += s * left;
            Right[at] += s * right;
            Room[at] += s * gain * room;
            Echo[at] += s * gain * echo;
        }
    }
}
