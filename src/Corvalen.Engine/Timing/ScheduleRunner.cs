using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Timing;

/// <summary>
/// Delayed and repeating calls on scaled time (frozen while paused). A late frame catches up on the
/// missed calls, up to a few, so a one-second tick never runs away after a stall. Ended entries are
/// kept for later calls, so a delayed call with a kept delegate allocates nothing once warm.
/// </summary>
public sealed class ScheduleRunner
{
    private const int MaxCatchUp = 5;
    private readonly Time time;
    private readonly List<Entry> entries = [];
    private readonly Stack<Entry> spare = new();

    internal ScheduleRunner(Time time)
    {
        this.time = time;
    }

    /// <summary>Adds a call after <paramref name="delay"/> seconds; a negative period means once.</summary>
    public void Add(Behaviour owner, string name, Action action, float delay, float period)
    {
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Set(owner, name, action, time.ScaledTimeExact + Math.Max(0f, delay), period);
        entries.Add(entry);
    }

    /// <summary>Cancels the owner's calls with that name, or all of them for a null name.</summary>
    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Behaviour owner, string? name)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    internal void Clear() => entries.Clear();

    internal void Run()
    {
        var now = time.ScaledTimeExact;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }

            var calls = 0;
            while (!e.Cancelled && e.Next <= now + 1e-7 && calls < MaxCatchUp)
            {
                calls++;
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }

                if (e.Period < 0f)
                {
                    e.Cancelled = true;
                }
                else if (e.Period == 0f)
                {
                    // A zero period repeats once per frame.
                    e.Next = now + 1e-6;
                    break;
                }
                else
                {
                    e.Next += e.Period;
                }
            }

            if (calls == MaxCatchUp && e.Next <= now)
            {
                e.Next = now + e.Period;
            }
        }

        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if (!e.Cancelled)
            {
                entries[write++] = e;
                continue;
            }

            e.Set(null!, string.Empty, null!, 0d, 0f);
            spare.Push(e);
        }

        entries.RemoveRange(write, entries.Count - write);
    }

    private sealed class Entry
    {
        public Behaviour Owner { get; private set; } = null!;

        public string Name { get; private set; } = string.Empty;

        public Action Action { get; private set; } = null!;

        public double Next { get; set; }

        public float Period { get; private set; }

        public bool Cancelled { get; set; }

        /// <summary>Fills a new or kept entry; a kept one is emptied so it holds no owner alive.</summary>
        public void Set(Behaviour owner, string name, Action action, double next, float period)
        {
            Owner = owner;
            Name = name;
            Action = action;
            Next = next;
            Period = period;
            Cancelled = false;
        }
    }
}
