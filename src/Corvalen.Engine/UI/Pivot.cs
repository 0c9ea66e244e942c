using System.Numerics;

namespace Corvalen.Engine.UI;

/// <summary>Which point of a widget sits at its object's position.</summary>
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
