using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Tweens;

/// <summary>
/// A widget animation between a start and an end value over a duration after a delay, with an
/// ease, in a numbered group that players start together. It stays still until played; forwards
/// runs the factor from 0 to 1, backwards from 1 to 0. On real time by default, so interface
/// animations run while the game is paused.
/// </summary>
public abstract class UITweener : Behaviour
{
    private float factor;
    private float direction = 1f;
    private float delayLeft;
    private bool playing;

    public int TweenGroup { get; set; }

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public UIEase Ease { get; set; } = UIEase.EaseOut;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Raised each time a play reaches its end (never for loops).</summary>
    public event Action<UITweener>? Finished;

    public bool IsPlaying => playing;

    public bool IsForward => direction > 0f;

    /// <summary>Progress from the start value (0) to the end value (1), before the ease.</summary>
    public float Factor
    {
        get => factor;
        set
        {
            factor = Math.Clamp(value, 0f, 1f);
            Sample(factor);
        }
    }

    /// <summary>Starts playing from where it is, in a direction.</summary>
    public void Play(bool forward = true)
    {
        direction = forward ? 1f : -1f;
        delayLeft = Delay;
        playing = true;
        if (Duration <= 0f && Delay <= 0f)
        {
            Advance(0f);
        }
    }

    /// <summary>Moves to the start of the given direction (0 forwards, 1 backwards) and applies it.</summary>
    public void ResetToBeginning(bool forward = true)
    {
        factor = forward ? 0f : 1f;
        Sample(factor);
    }

    /// <summary>Plays forwards from the very start.</summary>
    public void PlayForwardFromStart()
    {
        ResetToBeginning(true);
        Play(true);
    }

    public void Stop() => playing = false;

    /// <summary>Applies the tween at a factor (eased here).</summary>
    public void Sample(float rawFactor)
    {
        var t = Math.Clamp(rawFactor, 0f, 1f);
        OnUpdate(UIEasing.Evaluate(Ease, t));
    }

    protected abstract void OnUpdate(float eased);

    protected override void Update()
    {
        if (playing)
        {
            Advance(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    private void Advance(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        factor += Duration > 0f ? direction * dt / Duration : direction;
        if (Style == TweenStyle.Loop)
        {
            if (factor > 1f || factor < 0f)
            {
                factor -= MathF.Floor(factor);
            }

            Sample(factor);
            return;
        }

        if (Style == TweenStyle.PingPong && (factor > 1f || factor < 0f))
        {
            factor = factor > 1f ? 2f - factor : -factor;
            direction = -direction;
            Sample(factor);
            return;
        }

        if ((direction > 0f && factor >= 1f) || (direction < 0f && factor <= 0f))
        {
            factor = direction > 0f ? 1f : 0f;
            Sample(factor);
            playing = false;
            Finished?.Invoke(this);
            return;
        }

        Sample(factor);
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        Finished = null;
    }
}
