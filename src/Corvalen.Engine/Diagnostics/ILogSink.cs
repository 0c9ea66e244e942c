namespace Corvalen.Engine.Diagnostics;

/// <summary>Receives log entries that pass the filter.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
