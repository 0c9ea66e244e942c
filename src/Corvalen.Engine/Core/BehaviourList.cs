using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Core;

/// <summary>
/// Behaviours that get one kind of per-frame call, kept sorted by execution order (stable). Adding or
/// removing while the list is being walked is safe: removals leave a hole filled in afterwards,
/// additions wait until the walk ends.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = [];
    private readonly List<Behaviour> pendingAdds = [];
    private bool walking;
    private bool holes;

    public int Count => items.Count - (holes ? items.Count(i => i is null) : 0) + pendingAdds.Count;

    public void Add(Behaviour behaviour)
    {
        if (walking)
        {
            pendingAdds.Add(behaviour);
            return;
        }

        Insert(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        if (pendingAdds.Remove(behaviour))
        {
            return;
        }

        var index = items.IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }

        if (walking)
        {
            items[index] = null;
            holes = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    public void Invoke(Action<Behaviour> call)
    {
        walking = true;
        try
        {
            for (var i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b is null)
                {
                    continue;
                }

                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            walking = false;
            Settle();
        }
    }

    public void Clear()
    {
        items.Clear();
        pendingAdds.Clear();
        holes = false;
    }

    private void Settle()
    {
        if (holes)
        {
            items.RemoveAll(static b => b is null);
            holes = false;
        }

        if (pendingAdds.Count > 0)
        {
            foreach (var b in pendingAdds)
            {
                Insert(b);
            }

            pendingAdds.Clear();
        }
    }

    private void Insert(Behaviour behaviour)
    {
        // After every item of the same or lower order, so equal orders keep their arrival order.
        var lo = 0;
        var hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (items[mid]!.Order <= behaviour.Order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        items.Insert(lo, behaviour);
    }
}
