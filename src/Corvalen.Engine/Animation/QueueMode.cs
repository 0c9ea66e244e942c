namespace Corvalen.Engine.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>After every other clip on its layer has completed.</summary>
    CompleteOthers = 0,

    /// <summary>At once, on a copy of the clip's state.</summary>
    PlayNow = 2,
}
