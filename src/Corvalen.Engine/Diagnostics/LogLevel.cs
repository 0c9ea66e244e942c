namespace Corvalen.Engine.Diagnostics;

/// <summary>Severity of a log entry; the filter drops entries below the chosen level.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
    None = 4,
}
