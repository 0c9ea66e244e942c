namespace Corvalen.Game.Host;

/// <summary>The two local notifications; the values are the ids the host receives.</summary>
public enum Notification
{
    /// <summary>The daily-bonus reminder (text index 0).</summary>
    Notify0 = 1,

    /// <summary>The come-back reminder (text index 1).</summary>
    Notify1 = 2,
}
