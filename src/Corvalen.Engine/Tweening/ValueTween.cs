namespace Corvalen.Engine.Tweening;

/// <summary>
/// Tweens a value between a getter and a setter: the start value is read from the getter when
/// the tween begins (after its delay), and every update writes the eased blend to the setter.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> blend;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> blend)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.blend = blend;
        EndValue = endValue;
    }

    /// <summary>The value read from the getter when the tween began.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>
    /// Runs this tween again towards a new end value over a new duration, keeping its getter,
    /// setter and settings (ease, delay, loops, owner, callbacks). A running, completed or killed
    /// tween alike starts over: the start value is read anew when it begins. Reusing one tween
    /// this way costs no allocation, so a value that is tweened back and forth all race long
    /// keeps one tween. Like a new tween, it is first advanced by the runner's next update.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence, which restarts it itself.</exception>
    public ValueTween<T> Restart(T endValue, float duration)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence runs again with its sequence.");
        }

        ResetClock(duration);
        EndValue = endValue;
        Runner?.Relist(this);
        return this;
    }

    private protected override void Begin() => StartValue = getter();

    private protected override void Apply(float local, bool reversed)
    {
        float fraction = Duration > 0f ? local / Duration : 1f;
        setter(blend(StartValue, EndValue, Shape(fraction)));
    }
}
