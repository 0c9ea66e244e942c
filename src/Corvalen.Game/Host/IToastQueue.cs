namespace Corvalen.Game.Host;

/// <summary>A host that shows its toasts one after another for the interface to draw.</summary>
public interface IToastQueue
{
    /// <summary>The toast showing now (the oldest one still waiting), or null when there is none.</summary>
    HostToast? Showing { get; }
}
