namespace Corvalen.Engine.Diagnostics;

/// <summary>Writes entries to standard error so standard output stays free for machine-read lines.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[exception] ",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
