namespace Corvalen.Engine.UI;

public enum TextAlignment
{
    /// <summary>By the widget's pivot: left pivots align left, centre ones centre, right ones right.</summary>
    Automatic,
    Left,
    Center,
    Right,
}
