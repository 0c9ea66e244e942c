namespace Corvalen.App.Tests;

/// <summary>What one run of the game said and how it ended.</summary>
public sealed record GameRun(int ExitCode, string Out, string Err)
{
    /// <summary>Standard error without the sound library's own chatter about a missing sound card.</summary>
    public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal) && !l.Contains("AUDIO:", StringComparison.Ordinal))
        .ToArray();

    public int ErrCount(string fragment) => ErrLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Out}\nstderr:\n{Err}";
}
