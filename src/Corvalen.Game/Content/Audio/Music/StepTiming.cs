namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// Where each sixteenth step of a piece falls, in sample frames, with the off-beats swung late;
/// <paramref name="StartFrame"/> moves a repeat of the piece along by whole loops.
/// </summary>
internal readonly record struct StepTiming(float StepSeconds, float Swing, int StartFrame = 0)
{
    public int Frame(int step)
    {
        var late = step % 2 == 1 ? Swing : 0f;
        return StartFrame + SampleOps.Frames((step + late) * StepSeconds);
    }
}
