namespace Corvalen.Engine.UI;

/// <summary>Where a key or pad press moves the interface's focus.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The next stop in reading order (Tab).</summary>
    Next,

    /// <summary>The previous stop in reading order (Shift+Tab).</summary>
    Previous,
}
