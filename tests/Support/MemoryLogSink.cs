/*
 * Write appends under a lock and Entries copies under the same lock, so a reader can enumerate its
 * snapshot while other threads log.
 */
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Tests.Support;

/// <summary>Keeps log entries in memory, so a test can check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add((level, message));
        }
    }

    /// <summary>
    /// Searches one snapshot; the level must be equal and case matters. An empty fragment matches
    /// any message of that level.
    /// </summary>
    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
