namespace Corvalen.Game.Host;

/// <summary>A short message over the screen: its text, how long it shows in all and how long it still shows.</summary>
public sealed class HostToast
{
    public HostToast(string text, bool isLong, float seconds)
    {
        Text = text;
        IsLong = isLong;
        Seconds = seconds;
        RemainingSeconds = seconds;
    }

    public string Text { get; }

    public bool IsLong { get; }

    /// <summary>How long it shows in all.</summary>
    public float Seconds { get; }

    public float RemainingSeconds { get; internal set; }

    /// <summary>How long it has shown so far.</summary>
    public float ElapsedSeconds => Seconds - RemainingSeconds;
}
