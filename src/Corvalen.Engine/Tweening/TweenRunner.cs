using System.Numerics;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Tweening;

/// <summary>
/// Owns and advances tweens. The engine loop calls <see cref="Update"/> once per frame; a tween
/// made since the previous update is first advanced by the next one, so one made inside a tween
/// callback waits for the following frame. Running tweens cost no allocation per frame, and a
/// value tween made once can run again with <see cref="ValueTween{T}.Restart"/> without a new one.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = [];
    private readonly List<Tween> pending = [];
    private bool updating;
    private int updateSerial;

    /// <summary>The ease new value tweens get.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that will still run here (not counting those inside sequences).</summary>
    public int ActiveCount => CountActive(active) + CountActive(pending);

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(getter, setter, endValue, duration, TweenBlend.Float));

    /// <summary>Tweens an integer; each step writes the blend rounded half away from zero.</summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(new ValueTween<int>(getter, setter, endValue, duration, TweenBlend.Int));

    /// <summary>Tweens a 64-bit integer; each step writes the blend rounded half away from zero.</summary>
    public ValueTween<long> To(Func<long> getter, Action<long> setter, long endValue, float duration) =>
        Register(new ValueTween<long>(getter, setter, endValue, duration, TweenBlend.Long));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, endValue, duration, TweenBlend.Vector2));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, endValue, duration, TweenBlend.Vector3));

    public Sequence Sequence() => Register(new Sequence());

    /// <summary>Runs the callback once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback) =>
        Register(new Sequence()).AppendInterval(delay).AppendCallback(callback);

    /// <summary>
    /// Advances every playing tween by the scaled or unscaled frame time, as it asks; with a time
    /// scale of 0 the scaled ones stand still and fire nothing. A callback
    /// that throws is logged and its tween killed, so one fault does not stop the others.
    /// </summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (updating)
        {
            return;
        }

        updating = true;
        updateSerial++;
        try
        {
            AdoptPending();
            float scaled = float.IsFinite(scaledDelta) && scaledDelta > 0f ? scaledDelta : 0f;
            float unscaled = float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;
            int count = active.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = active[i];
                float delta = tween.IsUnscaled ? unscaled : scaled;

                // A frame without time leaves a tween alone: no rewrite of its value, no update callback.
                if (delta > 0f && tween.Parent is null && tween.IsPlaying && tween.RestartedInUpdate != updateSerial)
                {
                    Step(tween, delta);
                }
            }

            Compact(active);
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>Kills every tween of this runner; returns how many were still active.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, false, complete);

    /// <summary>
    /// Kills the tweens and sequences whose owner is <paramref name="owner"/>; returns how many. The
    /// tweens inside a sequence go with their sequence, whatever their own owner.
    /// </summary>
    public int KillOwnedBy(object owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return KillWhere(owner, true, complete);
    }

    /// <summary>True when an active tween here belongs to <paramref name="owner"/>.</summary>
    public bool IsTweening(object owner) => HasOwned(active, owner) || HasOwned(pending, owner);

    /// <summary>Takes a restarted tween back; one restarted inside an update waits for the next.</summary>
    internal void Relist(Tween tween)
    {
        tween.RestartedInUpdate = updating ? updateSerial : -1;
        if (!tween.Listed)
        {
            tween.Listed = true;
            pending.Add(tween);
        }
    }

    private static void Step(Tween tween, float delta)
    {
        try
        {
            tween.Advance(delta);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            tween.Kill();
        }
    }

    private static int CountActive(List<Tween> list)
    {
        int n = 0;
        foreach (Tween tween in list)
        {
            if (tween.IsActive && tween.Parent is null)
            {
                n++;
            }
        }

        return n;
    }

    private static bool HasOwned(List<Tween> list, object owner)
    {
        foreach (Tween tween in list)
        {
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    private static int KillIn(List<Tween> list, object? owner, bool matchOwner, bool complete)
    {
        int killed = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = list[i];
            if (tween.IsActive && tween.Parent is null && (!matchOwner || ReferenceEquals(tween.Owner, owner)))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Drops ended tweens and those taken over by a sequence, keeping the order.</summary>
    private static void Compact(List<Tween> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Tween tween = list[read];
            if (tween.IsActive && tween.Parent is null)
            {
                list[write++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        if (tween is not Tweening.Sequence)
        {
            tween.Ease = DefaultEase;
        }

        tween.Runner = this;
        tween.Listed = true;
        pending.Add(tween);
        return tween;
    }

    private void AdoptPending()
    {
        foreach (Tween tween in pending)
        {
            if (tween.IsActive && tween.Parent is null)
            {
                active.Add(tween);
            }
            else
            {
                tween.Listed = false;
            }
        }

        pending.Clear();
    }

    private int KillWhere(object? owner, bool matchOwner, bool complete)
    {
        int killed = KillIn(active, owner, matchOwner, complete) + KillIn(pending, owner, matchOwner, complete);
        if (!updating)
        {
            Compact(active);
        }

        Compact(pending);
        return killed;
    }
}
