namespace Corvalen.Game.Core;

/// <summary>The two phases of the logo shine.</summary>
public enum ScrollState
{
    Waitting = 0,
    Scrolling = 1,
}
