namespace Corvalen.Game.Host;

/// <summary>
/// The application that carries the game: advertising, analytics, notifications, toasts, the server
/// clock, rating, sharing and device facts. The bridge calls its methods by name with the arguments
/// boxed in order, and the host answers asynchronous events by sending a message name back.
/// </summary>
public interface IHost
{
    /// <summary>Calls a host method that returns nothing.</summary>
    void Call(string methodName, params object[] args);

    /// <summary>Calls a host method and returns its result.</summary>
    T Call<T>(string methodName, params object[] args);

    /// <summary>Hands the host the way to send its messages (by method name, no payload) to the bridge.</summary>
    void Connect(Action<string> sendMessage);

    /// <summary>Once per frame with the real (unscaled) frame time, for what the host shows over time.</summary>
    void Tick(float unscaledDeltaSeconds);
}
