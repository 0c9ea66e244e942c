namespace Corvalen.Game.Data;

/// <summary>
/// One run of a level kept to race against: the racer's pose at every physics step from the start
/// (sample 0, the pose at the start signal) to the finish, with the character and board ridden and
/// the course length it was measured on. The buffer is made once at its full size, so recording a
/// run never allocates.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Ten minutes at 50 steps a second; a longer run is not kept.</summary>
    public const int DefaultCapacity = 10 * 60 * 50;

    private readonly GhostSample[] samples;

    public GhostRun(int capacity = DefaultCapacity) => samples = new GhostSample[Math.Max(1, capacity)];

    public int LevelId { get; set; }

    public int CharacterId { get; set; }

    public int BoardId { get; set; }

    /// <summary>Seconds between samples (the physics step).</summary>
    public float StepSeconds { get; set; } = 0.02f;

    /// <summary>Length of the course measure the distances were taken on, metres.</summary>
    public float CourseLength { get; set; }

    public int Count { get; private set; }

    public int Capacity => samples.Length;

    /// <summary>True once a sample did not fit: the run is incomplete.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The run's time: the finish comes at the end of the last sampled step.</summary>
    public double Seconds => Count * Math.Round((double)StepSeconds, 6);

    public ReadOnlySpan<GhostSample> Samples => samples.AsSpan(0, Count);

    public ref readonly GhostSample this[int index] => ref samples[index];

    /// <summary>Adds the next sample; false (and <see cref="Overflowed"/>) when the buffer is full.</summary>
    public bool Add(in GhostSample sample)
    {
        if (Count == samples.Length)
        {
            Overflowed = true;
            return false;
        }

        samples[Count++] = sample;
        return true;
    }

    public void Clear()
    {
        Count = 0;
        Overflowed = false;
    }
}
