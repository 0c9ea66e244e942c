namespace Corvalen.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain messages, warnings and errors. Entries below <see cref="FilterLevel"/>
/// are dropped. Sinks receive every entry that passes; the default sink writes to standard error.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = [new ConsoleLogSink()];

    /// <summary>Entries below this level are dropped.</summary>
    public static LogLevel FilterLevel { get; set; } = LogLevel.Info;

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
}
