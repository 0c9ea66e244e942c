namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// Selects which offset axes ScrollView and CenterOnChild keep; others become zero.
/// </summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
