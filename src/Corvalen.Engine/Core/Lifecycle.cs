/*
 * Turns changes of the object tree into behaviour callbacks. Activate creates a component on first
 * use and passes enabled behaviours to Enable, which enters them in the per-frame lists their
 * callback mask asks for and queues the first activation; Deactivate and Disable undo this.
 * EngineRuntime.Tick drives the rest: FlushStarts, the three Invoke methods, then ProcessDestroys
 * at the end of the frame. The Awoken, IsEnabledNow and Started flags on the behaviours make
 * repeated calls harmless. User callbacks run under a catch that logs, so one failing behaviour
 * does not stop the next.
 */
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Core;

/// <summary>
/// Runs the behaviours' life: creation and enabling when objects join a live scene or become
/// active, first activation before their first frame, the per-frame and per-step lists, disabling,
/// and destruction at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Kept in static fields so that the per-frame calls reuse one delegate each.
    /// </summary>
    private static readonly Action<Behaviour> CallUpdate = static b => b.CallUpdate();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.CallFixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.CallLateUpdate();

    private readonly EngineRuntime runtime;
    private readonly BehaviourList updates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly BehaviourList lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = [];
    /// <summary>
    /// The batch being started, kept apart from pendingStarts so that behaviours enabled by a
    /// running start callback can queue without disturbing the loop.
    /// </summary>
    private readonly List<Behaviour> startBatch = [];
    private readonly List<GameObject> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    /// <summary>
    /// At is a moment on the ScaledTimeExact clock, not a remaining time, so nothing has to be
    /// counted down.
    /// </summary>
    private readonly List<(GameObject Target, double At)> delayedDestroys = [];
    private readonly List<Component> gather = [];
    private readonly Stack<List<Component>> spareLists = new([new(8), new(8), new(8), new(8)]);

    internal Lifecycle(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Number of behaviours with a per-frame callback (for diagnostics and benchmarks).</summary>
    public int UpdateCount => updates.Count;

    internal void InvokeUpdate() => updates.Invoke(CallUpdate);

    internal void InvokeFixedUpdate() => fixedUpdates.Invoke(CallFixedUpdate);

    internal void InvokeLateUpdate() => lateUpdates.Invoke(CallLateUpdate);

    /// <summary>Objects joined a live scene: create every active component (by execution order), then enable them.</summary>
    internal void EnterScene(GameObject root) => EnterScene([root]);

    /// <summary>
    /// Each component is created and enabled in one go before the next is touched. With orders 0,
    /// -10 and 0 in hierarchy order, the second goes first, then the first and the third.
    /// Components that are not behaviours sort ahead of them.
    /// </summary>
    internal void EnterScene(IReadOnlyList<GameObject> roots)
    {
        gather.Clear();
        foreach (var root in roots)
        {
            GatherActive(root, gather);
        }

        // Copied out before any activation, because a callback may bring another object into the
        // scene and so re-enter this method, which clears the shared gather list.
        var batch = gather.ToArray();
        gather.Clear();
        // Stable: equal orders keep hierarchy order.
        var ordered = batch.Select((c, i) => (c, i)).OrderBy(p => OrderOf(p.c)).ThenBy(p => p.i).Select(p => p.c).ToArray();
        foreach (var c in ordered)
        {
            Activate(c);
        }
    }

    /// <summary>
    /// On an inactive object nothing happens yet; the component is activated when ActivationChanged
    /// later reports the object active.
    /// </summary>
    internal void ComponentAdded(Component component)
    {
        if (component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void ActivationChanged(GameObject obj, bool nowActive)
    {
        // A copy, as enabling may add or remove components; one spare list per nesting level (an
        // enable may switch other objects), so showing and hiding objects allocates nothing.
        var list = spareLists.Count > 0 ? spareLists.Pop() : new List<Component>(8);
        try
        {
            list.AddRange(obj.ComponentList);
            if (nowActive)
            {
                SortByOrder(list);
                foreach (var c in list)
                {
                    Activate(c);
                }

                return;
            }

            foreach (var c in list)
            {
                Deactivate(c);
            }

            // Comes after the disable callbacks, so sequences started by them are stopped too.
            // Only deactivating the object does this; disabling a single behaviour does not pass
            // here.
            runtime.Coroutines.StopAllOn(obj);
        }
        finally
        {
            // Emptied before it goes back, so the next user gets a blank list and no component is
            // kept alive by it.
            list.Clear();
            spareLists.Push(list);
        }
    }

    /// <summary>
    /// Expects a behaviour that was already created and whose object is active: Enable checks
    /// neither, and it reads Callbacks, which the first Activate fills in.
    /// </summary>
    internal void OnEnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled)
        {
            Enable(behaviour);
        }
        else
        {
            Disable(behaviour);
        }
    }

    internal void FlushStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        startBatch.Clear();
        // Moved out first, so behaviours enabled during this batch wait for the next call. Tick
        // makes that call several times a frame, before the physics steps, within each step and
        // before the frame callbacks.
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        SortByOrder(startBatch);

        foreach (var b in startBatch)
        {
            // A behaviour disabled before its start is dropped here and queued again by its next
            // Enable, as Started is still false. One that was enabled, disabled and enabled again
            // is queued twice, and the second entry finds Started set.
            if (b.Started || !b.IsEnabledNow || b.IsDestroyed)
            {
                continue;
            }

            // Set before the call, so a start that throws is not repeated.
            b.Started = true;
            Guard(static x => x.CallStart(), b);
        }

        startBatch.Clear();
    }

    internal void RequestDestroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            // With the clock at 10 and a delay of 2.5, the object goes at the end of the first
            // frame whose clock has reached 12.5. A zero or negative delay means this frame.
            delayedDestroys.Add((obj, runtime.Time.ScaledTimeExact + delay));
        }
        else if (!pendingDestroys.Contains(obj))
        {
            pendingDestroys.Add(obj);
        }
    }

    internal void RequestDestroy(Component component)
    {
        if (!pendingComponentDestroys.Contains(component))
        {
            pendingComponentDestroys.Add(component);
        }
    }

    /// <summary>End of frame: destroy what was asked for during the frame.</summary>
    internal void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. A target may
        // already be pending; DestroyNow ignores the second entry.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At <= runtime.Time.ScaledTimeExact)
            {
                pendingDestroys.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }

        // Destroying can ask for more destruction (OnDestroy destroying others): loop until quiet.
        while (pendingDestroys.Count > 0 || pendingComponentDestroys.Count > 0)
        {
            // Components go before objects, so one whose object is destroyed in the same round has
            // left the list by then and gets its destroy callback once.
            if (pendingComponentDestroys.Count > 0)
            {
                // Copied and cleared before the loop, so requests made by the callbacks collect in
                // the empty list and are handled by the next round.
                var components = pendingComponentDestroys.ToArray();
                pendingComponentDestroys.Clear();
                foreach (var c in components)
                {
                    DestroyComponentNow(c);
                }
            }

            if (pendingDestroys.Count > 0)
            {
                var objects = pendingDestroys.ToArray();
                pendingDestroys.Clear();
                foreach (var o in objects)
                {
                    DestroyNow(o);
                }
            }
        }
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Disable the whole hierarchy first, then destroy it, parents before children.
        DisableTree(obj);
        DestroyTree(obj);
        // OnParentChanged adds an object that loses its parent to the scene's roots, which is why
        // the root entry is removed last. Should unlinking make the object count as active again,
        // Activate turns its components away because they are marked destroyed.
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null, worldPositionStays: false);
        }

        obj.Scene?.RootObjectList.Remove(obj);
    }

    /// <summary>
    /// Unlinks the object and marks its tree without running any callback.
    /// </summary>
    internal static void DestroyDetached(GameObject obj)
    {
        obj.Transform.SetParent(null, worldPositionStays: false);
        MarkDestroyed(obj);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Disabled first, then told of its destruction, and marked only afterwards, so its
        // callbacks can still find it through GetComponent. A behaviour that was never created
        // gets no destroy callback.
        Deactivate(c);
        if (c is Behaviour b && b.Awoken)
        {
            Guard(static x => x.CallOnDestroy(), b);
            runtime.Coroutines.StopAll(b);
            runtime.Schedules.Cancel(b, null);
        }

        c.IsDestroyed = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    /// <summary>Delivers a trigger entry or exit to the enabled behaviours of an object that want it.</summary>
    public void SendTrigger(GameObject target, Collider other, bool entered)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        // Read by index from the live list, as a callback may add or remove components, which
        // would make a foreach throw.
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { IsEnabledNow: true } b)
            {
                continue;
            }

            var want = entered ? CallbackMask.TriggerEnter : CallbackMask.TriggerExit;
            if ((b.Callbacks & want) == 0)
            {
                continue;
            }

            // Caught here per behaviour, so the others on the object still receive the event.
            try
            {
                if (entered)
                {
                    b.CallTriggerEnter(other);
                }
                else
                {
                    b.CallTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// Empties the lists without running callbacks or touching the flags on the behaviours.
    /// </summary>
    internal void ClearAll()
    {
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        pendingStarts.Clear();
        pendingDestroys.Clear();
        pendingComponentDestroys.Clear();
        delayedDestroys.Clear();
    }

    // By execution order, equals in the order they came.
    private static void SortByOrder<T>(List<T> items)
        where T : Component => StableSort.Sort(items, static (a, b) => OrderOf(a) < OrderOf(b));

    /// <summary>
    /// Looks the order up by type, since the behaviour's own Order is not filled in until its first
    /// activation. Other components get the lowest value and so are ready before the behaviours
    /// sorted with them.
    /// </summary>
    private static int OrderOf(Component c) => c is Behaviour ? MethodCache.Describe(c.GetType()).Order : int.MinValue;

    private static void GatherActive(GameObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Parents come before their children, which sets the order among equals in EnterScene. An
        // inactive object cuts off its whole branch.
        into.AddRange(obj.ComponentList);
        var childList = obj.Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            GatherActive(child.GameObject, into);
        }
    }

    // The calls are static lambdas with their target passed in: a method group would make a delegate per call.
    private static void Guard<T>(Action<T> call, T target)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.ComponentList)
        {
            c.IsDestroyed = true;
        }

        var childList = obj.Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            MarkDestroyed(child.GameObject);
        }
    }

    private void Activate(Component c)
    {
        // Checked again for each component, because a callback run earlier in the same batch may
        // have destroyed it or switched its object off.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c is not Behaviour b)
        {
            if (!c.Awoken)
            {
                c.Awoken = true;
            }

            Guard(static x => x.EngineEnable(), c);
            return;
        }

        if (!b.Awoken)
        {
            var (mask, order) = MethodCache.Describe(b.GetType());
            b.Callbacks = mask;
            b.Order = order;
            // Set before the callbacks, so an activation nested inside CallAwake does not create
            // the behaviour again. The mask must be stored by then too, as Enable reads it.
            b.Awoken = true;
            Guard(static x => x.EngineEnable(), b);
            Guard(static x => x.CallAwake(), b);
        }
        else
        {
            Guard(static x => x.EngineEnable(), b);
        }

        // CallAwake may have disabled, destroyed or deactivated the behaviour, in which case it is
        // not enabled. If a nested activation enabled it already, Enable returns at once.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    private void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
        }

        // Only a component that has been through Activate had EngineEnable called, so only that
        // one gets the matching call.
        if (c.Awoken)
        {
            Guard(static x => x.EngineDisable(), c);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.IsEnabledNow)
        {
            return;
        }

        b.IsEnabledNow = true;
        if ((b.Callbacks & CallbackMask.Update) != 0)
        {
            updates.Add(b);
        }

        if ((b.Callbacks & CallbackMask.FixedUpdate) != 0)
        {
            fixedUpdates.Add(b);
        }

        if ((b.Callbacks & CallbackMask.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }

        if (!b.Started)
        {
            pendingStarts.Add(b);
        }

        // Called last: if the callback disables the behaviour, Disable finds it fully registered
        // and can take it out of the lists again.
        Guard(static x => x.CallOnEnable(), b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.IsEnabledNow)
        {
            return;
        }

        // A pending first activation is left in the queue, where FlushStarts skips it because of
        // this flag. The lists are left before the callback runs.
        b.IsEnabledNow = false;
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        Guard(static x => x.CallOnDisable(), b);
    }

    private void DisableTree(GameObject obj)
    {
        // Components of an inactive object were deactivated when it was switched off. The copies
        // allow callbacks to change components and children during the walk.
        if (obj.ActiveInHierarchy)
        {
            foreach (var c in obj.ComponentList.ToArray())
            {
                Deactivate(c);
            }
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c is Behaviour b)
            {
                // A behaviour on an object that was never active was not created, so it has no
                // destroy callback to run.
                if (b.Awoken)
                {
                    Guard(static x => x.CallOnDestroy(), b);
                }

                runtime.Coroutines.StopAll(b);
                runtime.Schedules.Cancel(b, null);
            }

            c.IsDestroyed = true;
        }

        // Marked after its own components' callbacks and before its children are visited, so a
        // child's destroy callback already sees its parent as destroyed.
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
    }
}
