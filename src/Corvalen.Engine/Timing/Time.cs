namespace Corvalen.Engine.Timing;

/// <summary>
/// The engine clock. Scaled time runs at <see cref="TimeScale"/> (0 freezes it, and with it physics,
/// timed sequences, schedules and scaled tweens); unscaled time always runs. Inside a physics step,
/// <see cref="DeltaTime"/> and <see cref="ScaledTime"/> report the fixed step's values.
/// </summary>
public sealed class Time
{
    private double scaledTime;
    private double fixedTime;
    private double unscaledTime;
    private double realtime;
    private double accumulator;
    private float deltaTime;
    private float unscaledDeltaTime;
    private float timeScale = 1f;

    /// <summary>Length of a physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the clock accepts; longer frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many physics steps run in one frame; the rest of a late frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>True while physics-step callbacks run.</summary>
    public bool InFixedTimeStep { get; private set; }

    public float DeltaTime => InFixedTimeStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Seconds of scaled time since start (the step's time inside a physics step).</summary>
    public float ScaledTime => (float)(InFixedTimeStep ? fixedTime : scaledTime);

    public double ScaledTimeExact => InFixedTimeStep ? fixedTime : scaledTime;

    public float FixedTime => (float)fixedTime;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeExact => unscaledTime;

    /// <summary>Real seconds since the runtime started, including frames cut by <see cref="MaximumDeltaTime"/>.</summary>
    public float RealtimeSinceStartup => (float)realtime;

    public double RealtimeExact => realtime;

    /// <summary>Frames completed since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Starts a frame of <paramref name="realDelta"/> real seconds; returns the physics steps to run.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        realtime += realDelta;
        var clamped = MathF.Min(realDelta, MaximumDeltaTime);
        unscaledDeltaTime = clamped;
        unscaledTime += clamped;
        deltaTime = clamped * timeScale;
        scaledTime += deltaTime;

        accumulator += deltaTime;
        var steps = (int)Math.Floor((accumulator + 1e-9) / FixedDeltaTime);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            accumulator = 0;
        }
        else
        {
            accumulator = Math.Max(0, accumulator - (steps * (double)FixedDeltaTime));
        }

        return steps;
    }

    internal void EnterFixedStep()
    {
        fixedTime += FixedDeltaTime;
        InFixedTimeStep = true;
    }

    internal void ExitFixedStep() => InFixedTimeStep = false;

    internal void EndFrame() => FrameCount++;
}
