namespace Corvalen.Game.Host;

/// <summary>A short message over the screen and how long it still shows, for the interface to draw.</summary>
public sealed class HostToast
{
    public HostToast(string text, bool isLong, float seconds)
    {
        Text = text;
        IsLong = isLong;
        RemainingSeconds = seconds;
    }

    public string Text { get; }

    public bool IsLong { get; }

    public float RemainingSeconds { get; internal set; }
}
