namespace Corvalen.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. Append places after everything so far, Join
/// alongside the last appended tween, Insert at a given time. A tween put in a sequence is driven
/// by it alone (its own time-scale setting is ignored) and begins, reading its start value, when
/// the timeline reaches it. The timeline itself runs linearly: eases apply to the tweens inside.
/// A callback counts as appended for a following Join; a pause does not. The layout is fixed
/// when the sequence begins; adding afterwards is an error.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = [];
    private bool laidOut;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public int ItemCount => items.Count;

    public Sequence Append(Tween tween) => Add(Capture(tween), null, SequencePlacement.Append, 0f);

    public Sequence Join(Tween tween) => Add(Capture(tween), null, SequencePlacement.Join, 0f);

    public Sequence Insert(float time, Tween tween) => Add(Capture(tween), null, SequencePlacement.Insert, time);

    public Sequence AppendInterval(float seconds) => Add(null, null, SequencePlacement.Interval, seconds);

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(null, callback, SequencePlacement.Append, 0f);
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(null, callback, SequencePlacement.Insert, time);
    }

    private protected override void Begin() => Prepare();

    private protected override void Prepare()
    {
        if (laidOut)
        {
            return;
        }

        laidOut = true;
        float end = 0f;
        float lastStart = 0f;
        foreach (SequenceItem item in items)
        {
            item.Length = item.Tween?.TotalLength ?? 0f;
            switch (item.Placement)
            {
                case SequencePlacement.Interval:
                    item.Start = end;
                    item.Length = item.Argument;
                    break;
                case SequencePlacement.Join:
                    item.Start = lastStart;
                    break;
                case SequencePlacement.Insert:
                    item.Start = item.Argument;
                    break;
                default:
                    item.Start = end;
                    break;
            }

            item.End = item.Start + item.Length;
            end = MathF.Max(end, item.End);
            if (item.Placement is SequencePlacement.Append or SequencePlacement.Insert)
            {
                lastStart = item.Start;
            }
        }

        SortByStart();
        Duration = end;
    }

    private protected override void Apply(float local, bool reversed)
    {
        if (reversed)
        {
            // Latest first, so the tween that holds the playhead writes last. Tweens the playhead
            // has not gone back into yet keep the end values of the forward pass.
            for (int i = items.Count - 1; i >= 0 && !IsKilled; i--)
            {
                SequenceItem item = items[i];
                if (local < item.End)
                {
                    item.Tween?.Evaluate(MathF.Max(0f, local - item.Start));
                }
            }

            return;
        }

        // In time order, so a later tween reads its start value after an earlier one has ended.
        for (int i = 0; i < items.Count && !IsKilled; i++)
        {
            SequenceItem item = items[i];
            if (local < item.Start)
            {
                break;
            }

            if (item.Callback is { } callback)
            {
                if (!item.Fired)
                {
                    item.Fired = true;
                    callback();
                }
            }
            else if (item.Tween is { IsActive: true } tween)
            {
                tween.Seek(local >= item.End ? item.Length : local - item.Start);
            }
        }
    }

    private protected override void OnPassStart(int loop, bool reversed)
    {
        if (reversed)
        {
            return;
        }

        foreach (SequenceItem item in items)
        {
            item.Fired = false;
            item.Tween?.Rewind();
        }
    }

    private protected override void OnKilled()
    {
        foreach (SequenceItem item in items)
        {
            item.Tween?.Kill();
        }
    }

    private Tween Capture(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasBegun || tween.Elapsed > 0f)
        {
            throw new InvalidOperationException("A tween joins a sequence only once and only before it has run.");
        }

        tween.Parent = this;
        return tween;
    }

    private Sequence Add(Tween? tween, Action? callback, SequencePlacement placement, float argument)
    {
        if (laidOut)
        {
            throw new InvalidOperationException("A sequence cannot change once it has begun.");
        }

        float safeArgument = float.IsFinite(argument) ? MathF.Max(0f, argument) : 0f;
        items.Add(new SequenceItem(tween, callback, placement, safeArgument));
        return this;
    }

    private void SortByStart()
    {
        // Stable, so items that share a start keep the order they were added in.
        for (int i = 1; i < items.Count; i++)
        {
            SequenceItem item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Start > item.Start)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
