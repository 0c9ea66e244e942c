namespace Corvalen.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain messages, warnings and errors. Entries below <see cref="FilterLevel"/>
/// are dropped. Sinks receive every entry that passes; the default sink writes to standard error.
/// A thread can keep its entries to itself (<see cref="CaptureThread"/>), so runs side by side in
/// one process (tests) neither see nor filter each other's lines.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = [new ConsoleLogSink()];
    private static LogLevel filterLevel = LogLevel.Info;

    [ThreadStatic]
    private static ThreadCapture? capture;

    /// <summary>Entries below this level are dropped (this thread's own level while it captures).</summary>
    public static LogLevel FilterLevel
    {
        get => capture?.FilterLevel ?? filterLevel;
        set
        {
            if (capture is { } own)
            {
                own.FilterLevel = value;
            }
            else
            {
                filterLevel = value;
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        if (level < FilterLevel || level == LogLevel.None)
        {
            return;
        }

        if (capture is { } own)
        {
            own.Sink.Write(level, message);
            return;
        }

        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                sink.Write(level, message);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Turns the console sink on or off (tests keep their output quiet).</summary>
    public static void SetConsoleOutput(bool enabled)
    {
        lock (Gate)
        {
            Sinks.RemoveAll(s => s is ConsoleLogSink);
            if (enabled)
            {
                Sinks.Insert(0, new ConsoleLogSink());
            }
        }
    }

    /// <summary>
    /// Until the result is disposed, this thread's entries go to <paramref name="sink"/> alone and
    /// pass or fail by a filter level of the thread's own, starting at Info.
    /// </summary>
    public static IDisposable CaptureThread(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var previous = capture;
        capture = new ThreadCapture(sink, previous);
        return capture;
    }

    private sealed class ThreadCapture(ILogSink sink, ThreadCapture? previous) : IDisposable
    {
        public ILogSink Sink { get; } = sink;

        public LogLevel FilterLevel { get; set; } = LogLevel.Info;

        public void Dispose()
        {
            if (ReferenceEquals(capture, this))
            {
                capture = previous;
            }
        }
    }
}
