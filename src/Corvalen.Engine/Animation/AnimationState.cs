namespace Corvalen.Engine.Animation;

/// <summary>
/// One clip's playback on a clip player: layer, weight, speed, time, wrap mode and whether it
/// plays. An enabled state advances and takes part in the pose; a disabled one keeps its time.
/// Queued cross-fades play on copies of a state, which remove themselves when they end.
/// </summary>
public sealed class AnimationState
{
    private const float FadeEpsilon = 1e-5f;

    private readonly Animation owner;
    private int layer;
    private float speed = 1f;

    internal AnimationState(Animation owner, AnimationClip clip, string name, AnimationState? queuedFrom = null)
    {
        this.owner = owner;
        Clip = clip;
        Name = name;
        QueuedFrom = queuedFrom;
        layer = queuedFrom?.Layer ?? clip.DefaultLayer;
        speed = queuedFrom?.Speed ?? 1f;
        WrapMode = queuedFrom?.WrapMode ?? clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Higher layers override lower ones by their total weight.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                owner.LayersChanged();
            }
        }
    }

    /// <summary>Share of this clip in its layer's pose (a running fade keeps moving it toward its target).</summary>
    public float Weight { get; set; }

    /// <summary>Play rate: 1 forwards, −1 backwards, 0 frozen.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds into the clip. Clamp-forever clips keep counting past their end.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>This clip's wrap mode; <c>Default</c> uses the player's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Playing: advances each frame and shapes the pose (with a weight above zero).</summary>
    public bool Enabled { get; set; }

    /// <summary>The state this one is a queued copy of, or null.</summary>
    public AnimationState? QueuedFrom { get; }

    internal AnimationState Original => QueuedFrom ?? this;

    internal WrapMode EffectiveWrapMode => WrapMode != WrapMode.Default ? WrapMode
        : owner.WrapMode != WrapMode.Default ? owner.WrapMode : WrapMode.Once;

    internal ClipBinding? Binding { get; set; }

    /// <summary>Queued and waiting for the clips before it.</summary>
    internal bool Waiting { get; set; }

    internal float QueueFade { get; set; }

    internal PlayMode QueuePlayMode { get; set; }

    internal bool Removed { get; set; }

    internal bool Fading { get; private set; }

    internal bool StopWhenFaded { get; private set; }

    internal float FadeTarget { get; private set; }

    /// <summary>Seconds left of the running fade.</summary>
    internal float FadeTimeLeft { get; private set; }

    /// <summary>The clip time the pose is taken at this frame.</summary>
    internal float SampleTime { get; set; }

    internal bool ReachedEnd { get; set; }

    /// <summary>
    /// Starts moving the weight toward <paramref name="target"/> over <paramref name="length"/> seconds.
    /// A fade already running toward the same target keeps its pace (asked for again every frame, it
    /// still ends on time); a shorter length only hurries it.
    /// </summary>
    internal void FadeTo(float target, float length, bool stopWhenFaded)
    {
        var seconds = length > 0f ? length : 0f;
        StopWhenFaded = stopWhenFaded;
        if (Fading && FadeTarget == target)
        {
            FadeTimeLeft = MathF.Min(FadeTimeLeft, seconds);
            return;
        }

        FadeTarget = target;
        FadeTimeLeft = seconds;
        Fading = true;
    }

    internal void CancelFade()
    {
        Fading = false;
        StopWhenFaded = false;
    }

    /// <summary>Moves the weight along a running fade; true when a fade-out finished and asks for a stop.</summary>
    internal bool StepFade(float deltaTime)
    {
        if (!Fading)
        {
            return false;
        }

        // Linear in time, so a fade ends exactly its length after it began whatever the frame times.
        if (deltaTime >= FadeTimeLeft - FadeEpsilon)
        {
            Weight = FadeTarget;
            Fading = false;
            return StopWhenFaded;
        }

        Weight += (FadeTarget - Weight) * (deltaTime / FadeTimeLeft);
        FadeTimeLeft -= deltaTime;
        return false;
    }

    internal void ResetPlayback()
    {
        Enabled = false;
        Time = 0f;
        Weight = 0f;
        Waiting = false;
        ReachedEnd = false;
        CancelFade();
    }

    /// <summary>Seconds of play left before the clip completes by itself (infinite for looping clips).</summary>
    internal float Remaining()
    {
        var mode = EffectiveWrapMode;
        if (mode is WrapMode.Loop or WrapMode.PingPong)
        {
            return float.PositiveInfinity;
        }

        var left = speed >= 0f ? Length - Time : Time;
        if (left <= 0f)
        {
            return 0f;
        }

        return speed == 0f ? float.PositiveInfinity : left / MathF.Abs(speed);
    }

    public override string ToString() => $"AnimationState '{Name}' (layer {Layer}, weight {Weight:0.###}, time {Time:0.###}{(Enabled ? ", playing" : "")})";
}
