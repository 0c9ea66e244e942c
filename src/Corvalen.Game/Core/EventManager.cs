/*
 * Keeps one callback list per record type, keyed by the type argument T rather than the record's
 * runtime type, so a record sent as its base type reaches just that base type's listeners.
 * Callbacks run synchronously inside Send, in the order they were added.
 */
namespace Corvalen.Game.Core;

/// <summary>A typed notification bus: delivers a record to the listeners registered for its type.</summary>
public sealed class EventManager
{
    private readonly Dictionary<Type, List<Delegate>> listeners = [];

    internal EventManager()
    {
    }

    /// <summary>The current session's bus.</summary>
    public static EventManager Instance => GameSession.Current.Events;

    public void AddListener<T>(EventDelegate<T> callback)
        where T : EventArgs
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (listeners.TryGetValue(typeof(T), out var list))
        {
            list.Add(callback);
        }
        else
        {
            listeners[typeof(T)] = [callback];
        }
    }

    public void RemoveListener<T>(EventDelegate<T> callback)
        where T : EventArgs
    {
        if (callback is null || !listeners.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        // Delegates match by target and method; a callback added twice is called twice and needs
        // two removals.
        var index = list.LastIndexOf(callback);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }

        // HasListeners tests only for the key, so an emptied list must not stay behind.
        if (list.Count == 0)
        {
            listeners.Remove(typeof(T));
        }
    }

    public void Send<T>(T e)
        where T : EventArgs
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!listeners.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        // The copy lets callbacks add or remove listeners meanwhile; such changes take effect from
        // the next Send.
        foreach (var callback in list.ToArray())
        {
            ((EventDelegate<T>)callback)(e);
        }
    }

    /// <summary>True when some listener is registered for <typeparamref name="T"/>.</summary>
    public bool HasListeners<T>()
        where T : EventArgs => listeners.ContainsKey(typeof(T));
}
