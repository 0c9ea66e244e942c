using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Timing;

/// <summary>
/// Delayed and repeating calls on scaled time (frozen while paused). A late frame catches up on the
/// missed calls, up to a few, so a one-second tick never runs away after a stall.
/// </summary>
public sealed class ScheduleRunner
{
    private const int MaxCatchUp = 5;
    private readonly Time time;
    private readonly List<Entry> entries = [];

    internal ScheduleRunner(Time time)
    {
        this.time = time;
    }

    /// <summary>Adds a call after <paramref name="delay"/> seconds; a negative period means once.</summary>
    public void Add(Behaviour owner, string name, Action action, float delay, float period)
    {
        entries.Add(new Entry(owner, name, action, time.ScaledTimeExact + Math.Max(0f, delay), period));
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

    public bool IsScheduled(Behaviour owner, string? name) =>
        entries.Any(e => !e.Cancelled && e.Owner == owner && (name is null || e.Name == name));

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

        entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Behaviour owner, string name, Action action, double next, float period)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double Next { get; set; } = next;

        public float Period { get; } = period;

        public bool Cancelled { get; set; }
    }
}
