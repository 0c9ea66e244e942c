/*
 * Test double for the host: both Call overloads append to Calls, and the generic one then looks
 * the method name up in Answers, while Connect and Tick keep what they receive for later
 * assertions.
 */
using Corvalen.Game.Host;

namespace Corvalen.Game.Tests.Host;

/// <summary>A host that records every call and answers queries from a table.</summary>
public sealed class RecordingHost : IHost
{
    public List<(string Method, object[] Args)> Calls { get; } = [];

    public Dictionary<string, object> Answers { get; } = [];

    public Action<string>? SendMessage { get; private set; }

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public void Call(string methodName, params object[] args) => Calls.Add((methodName, args));

    public T Call<T>(string methodName, params object[] args)
    {
        Calls.Add((methodName, args));
        // A name without an entry yields default, so null for a reference type. The cast unboxes
        // exactly: an answer stored as int cannot be read as float and throws.
        return Answers.TryGetValue(methodName, out var answer) ? (T)answer : default!;
    }

    public void Connect(Action<string> sendMessage) => SendMessage = sendMessage;

    public float TickedSeconds { get; private set; }

    public void Tick(float unscaledDeltaSeconds) => TickedSeconds += unscaledDeltaSeconds;
}
