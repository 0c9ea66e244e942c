namespace Corvalen.Game.Core;

/// <summary>
/// The callbacks of one race-phase event, in the order they were added. A raise calls the list as
/// it stood when the raise began, so callbacks may add, remove or raise others safely.
/// </summary>
internal sealed class GameEventList
{
    private readonly List<GameEvent> callbacks = [];

    public int Count => callbacks.Count;

    public void Add(GameEvent? callback)
    {
        if (callback is not null)
        {
            callbacks.Add(callback);
        }
    }

    /// <summary>Takes out the last equal callback; one that is not there is ignored.</summary>
    public void Remove(GameEvent? callback)
    {
        if (callback is null)
        {
            return;
        }

        var index = callbacks.LastIndexOf(callback);
        if (index >= 0)
        {
            callbacks.RemoveAt(index);
        }
    }

    public void Raise()
    {
        if (callbacks.Count == 0)
        {
            return;
        }

        // Raises happen a few times per race, so a snapshot array costs nothing that matters.
        foreach (var callback in callbacks.ToArray())
        {
            callback();
        }
    }

    public void Clear() => callbacks.Clear();
}
