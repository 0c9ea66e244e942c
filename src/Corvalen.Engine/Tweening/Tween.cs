using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tweening;

/// <summary>
/// A timed animation driven by a <see cref="TweenRunner"/> or by the <see cref="Sequence"/> it
/// was put in. Its clock starts at its first update; after the delay the tween begins (a value
/// tween reads its start value then), runs its passes and completes once. Settings are made with
/// the fluent calls of <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>A long frame replays at most this many passes; beyond that whole pairs are skipped.</summary>
    private const int MaxCatchUpPasses = 64;

    private float position;
    private int currentLoop;
    private bool begun;
    private bool completing;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>Length of one pass in seconds, without delay or loops.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 loops for ever (inside a sequence: once).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time and so ignores the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object the tween belongs to, for <see cref="TweenRunner.KillOwnedBy"/>.</summary>
    public object? Owner { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>When set, shapes the progress instead of <see cref="Ease"/>: maps [0, 1] to the eased fraction.</summary>
    public Curve? EaseCurve { get; internal set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Neither complete nor killed: it will still change something.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Active and not paused (the delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the delay is over and the tween has begun.</summary>
    public bool HasBegun => begun;

    /// <summary>Seconds of its own time the tween has run, delay included (endless loops wrap it).</summary>
    public float Elapsed => position;

    /// <summary>The sequence driving this tween, if it was put in one.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>The runner that made this tween and advances it.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>True while one of its runner's lists holds it (so a restart need not add it again).</summary>
    internal bool Listed { get; set; }

    /// <summary>The runner update it was restarted in; that update leaves it for the next.</summary>
    internal int RestartedInUpdate { get; set; } = -1;

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>Number of passes this tween makes; infinite loops count once inside a sequence.</summary>
    internal int EffectiveLoops => Loops < 0 ? (Parent is null ? -1 : 1) : Math.Max(1, Loops);

    /// <summary>Delay plus all passes: the time a sequence reserves for this tween.</summary>
    internal float TotalLength
    {
        get
        {
            Prepare();
            return Delay + (Duration * EffectiveLoops);
        }
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value
    /// (the end of the current pass when it loops for ever) and fires its completion callback.
    /// Safe to call from any callback, also the tween's own; a second kill does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        // While completing, the tween's own callbacks may ask again: the running completion stands.
        if (!IsActive || completing)
        {
            return;
        }

        if (complete)
        {
            completing = true;
            try
            {
                FinishNow();
            }
            finally
            {
                completing = false;
            }
        }

        IsKilled = true;
        OnKilled();
    }

    internal void Advance(float deltaTime) => Seek(position + deltaTime);

    /// <summary>Runs the tween forward to the given point of its own time, firing callbacks.</summary>
    internal void Seek(float newPosition)
    {
        if (!IsActive)
        {
            return;
        }

        position = newPosition;
        if (position < Delay || !EnsureBegun())
        {
            return;
        }

        float run = position - Delay;
        int loops = EffectiveLoops;
        if (Duration <= 0f || (loops > 0 && run >= Duration * loops))
        {
            Finish(Duration <= 0f ? 1 : loops);
            return;
        }

        int loop = (int)MathF.Min(run / Duration, int.MaxValue / 2);
        if (loops > 0)
        {
            // Division may round up just short of the end.
            loop = Math.Min(loop, loops - 1);
        }

        if (!CatchUp(loop))
        {
            return;
        }

        ApplyPass(loop, run - (loop * Duration));
        if (IsActive)
        {
            UpdateCallback?.Invoke();
        }

        if (loops < 0 && currentLoop >= 2)
        {
            // Endless loops: keep the clock small so float time stays fine-grained; an even
            // number of passes keeps the yoyo direction.
            int wrap = currentLoop & ~1;
            position -= wrap * Duration;
            currentLoop -= wrap;
        }
    }

    /// <summary>
    /// Sets the values for a point of its own time without callbacks or state changes; a sequence
    /// uses it while it plays a pass backwards.
    /// </summary>
    internal void Evaluate(float at)
    {
        if (!begun || IsKilled)
        {
            return;
        }

        if (Duration <= 0f)
        {
            Apply(0f, false);
            return;
        }

        float run = MathF.Max(0f, at - Delay);
        int loop = Math.Min((int)(run / Duration), Math.Max(1, EffectiveLoops) - 1);
        ApplyPass(loop, MathF.Min(run - (loop * Duration), Duration));
    }

    /// <summary>Back to the start of its first pass, keeping the start values it read.</summary>
    internal void Rewind()
    {
        if (IsKilled)
        {
            return;
        }

        position = 0f;
        currentLoop = 0;
        IsComplete = false;
        OnPassStart(0, false);
    }

    /// <summary>
    /// Back to a fresh, unstarted tween with the same settings: its clock, start value and end
    /// state are cleared, so it runs again as if just made.
    /// </summary>
    private protected void ResetClock(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        position = 0f;
        currentLoop = 0;
        begun = false;
        IsComplete = false;
        IsKilled = false;
        IsPaused = false;
    }

    /// <summary>The progress fraction shaped by the ease or the ease curve.</summary>
    private protected float Shape(float fraction) =>
        EaseCurve is { } curve ? curve.Evaluate(fraction) : EaseFunctions.Evaluate(Ease, fraction);

    /// <summary>Called once when the delay is over: read start values, lay out children.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the values for a point of the current pass (0 ≤ local ≤ Duration).</summary>
    private protected abstract void Apply(float local, bool reversed);

    /// <summary>Called when a new pass begins.</summary>
    private protected virtual void OnPassStart(int loop, bool reversed)
    {
    }

    /// <summary>Makes the duration known before a parent reserves time for it.</summary>
    private protected virtual void Prepare()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private bool EnsureBegun()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }

        return IsActive;
    }

    private bool CatchUp(int loop)
    {
        if (loop - currentLoop > MaxCatchUpPasses)
        {
            currentLoop += (loop - currentLoop - MaxCatchUpPasses) & ~1;
        }

        while (currentLoop < loop)
        {
            ApplyPass(currentLoop, Duration);
            if (!IsActive)
            {
                return false;
            }

            currentLoop++;
            OnPassStart(currentLoop, IsReversed(currentLoop));
        }

        return IsActive;
    }

    private void ApplyPass(int loop, float local)
    {
        bool reversed = IsReversed(loop);
        Apply(reversed ? Duration - local : local, reversed);
    }

    private bool IsReversed(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void Finish(int loops)
    {
        if (!CatchUp(loops - 1))
        {
            return;
        }

        ApplyPass(loops - 1, Duration);
        if (!IsActive)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (!IsActive)
        {
            return;
        }

        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    private void FinishNow()
    {
        if (!EnsureBegun())
        {
            return;
        }

        int loops = Duration <= 0f ? 1 : EffectiveLoops < 0 ? currentLoop + 1 : EffectiveLoops;
        Finish(loops);
    }
}
