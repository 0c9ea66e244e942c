namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// Selects the tint and sprite Button applies; Pressed also triggers scaling.
/// </summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
