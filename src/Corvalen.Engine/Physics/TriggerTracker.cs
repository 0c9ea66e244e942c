using Corvalen.Engine.Core;

namespace Corvalen.Engine.Physics;

/// <summary>
/// Turns the trigger overlaps seen during each step into one entry when a pair starts to overlap and
/// one exit when it stops (or when either collider leaves the world). Events are queued and delivered
/// after the step: a step's entries, then its exits, each in collider order, so every run delivers
/// them alike.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for more pairs than a race overlaps at once, so a step's first trigger grows nothing.
    private const int PairRoom = 32;

    private readonly List<TriggerEvent> outbox = new(PairRoom);
    private HashSet<ColliderPair> current = new(PairRoom);
    private List<ColliderPair> currentOrder = new(PairRoom);
    private HashSet<ColliderPair> previous = new(PairRoom);
    private List<ColliderPair> previousOrder = new(PairRoom);

    /// <summary>Number of pairs overlapping after the last step.</summary>
    public int OverlapCount => previousOrder.Count;

    /// <summary>Called by the contact filter for every trigger contact of the step.</summary>
    public void Touch(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        if (current.Add(pair))
        {
            currentOrder.Add(pair);
        }
    }

    /// <summary>After the step: queue entries and exits, and make this step's overlaps the reference.</summary>
    public void EndStep()
    {
        var start = outbox.Count;
        foreach (var pair in currentOrder)
        {
            if (!previous.Contains(pair))
            {
                Queue(pair, entered: true);
            }
        }

        var exits = outbox.Count;
        foreach (var pair in previousOrder)
        {
            if (!current.Contains(pair))
            {
                Queue(pair, entered: false);
            }
        }

        // Jitter's pair order follows its own shape ids; ours are issued per world in creation order.
        SortRange(start, exits);
        SortRange(exits, outbox.Count);

        (previous, current) = (current, previous);
        (previousOrder, currentOrder) = (currentOrder, previousOrder);
        current.Clear();
        currentOrder.Clear();
    }

    /// <summary>A collider left the world: its overlaps end now, their exits go out with the next delivery.</summary>
    public void Remove(Collider collider)
    {
        for (var i = previousOrder.Count - 1; i >= 0; i--)
        {
            var pair = previousOrder[i];
            if (pair.Involves(collider))
            {
                previousOrder.RemoveAt(i);
                previous.Remove(pair);
                Queue(pair, entered: false);
            }
        }

        for (var i = currentOrder.Count - 1; i >= 0; i--)
        {
            if (currentOrder[i].Involves(collider))
            {
                current.Remove(currentOrder[i]);
                currentOrder.RemoveAt(i);
            }
        }
    }

    /// <summary>Sends the queued events; events queued by the callbacks themselves go out in the same pass.</summary>
    public void Deliver(Lifecycle lifecycle)
    {
        for (var i = 0; i < outbox.Count; i++)
        {
            var e = outbox[i];
            Send(lifecycle, e.First, e.FirstBody, e.Second, e.Entered);
            Send(lifecycle, e.Second, e.SecondBody, e.First, e.Entered);
        }

        outbox.Clear();
    }

    public void Clear()
    {
        outbox.Clear();
        current.Clear();
        currentOrder.Clear();
        previous.Clear();
        previousOrder.Clear();
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one, about <paramref name="other"/>.</summary>
    private static void Send(Lifecycle lifecycle, Collider self, GameObject? body, Collider other, bool entered)
    {
        var own = self.GameObject;
        lifecycle.SendTrigger(own, other, entered);
        if (body is not null && !ReferenceEquals(body, own))
        {
            lifecycle.SendTrigger(body, other, entered);
        }
    }

    /// <summary>The bodies' objects are taken now: a leaving collider loses its body before delivery.</summary>
    private void Queue(ColliderPair pair, bool entered) =>
        outbox.Add(new TriggerEvent(pair.First, pair.First.AttachedRigidbody?.GameObject, pair.Second, pair.Second.AttachedRigidbody?.GameObject, entered));

    private static bool Before(in TriggerEvent x, in TriggerEvent y) =>
        x.First.Id < y.First.Id || (x.First.Id == y.First.Id && x.Second.Id < y.Second.Id);

    /// <summary>A step has a handful of events: sorted in place, in a stable order.</summary>
    private void SortRange(int from, int to) => StableSort.Sort(outbox, static (a, b) => Before(a, b), from, to);

    private readonly record struct TriggerEvent(Collider First, GameObject? FirstBody, Collider Second, GameObject? SecondBody, bool Entered);
}
