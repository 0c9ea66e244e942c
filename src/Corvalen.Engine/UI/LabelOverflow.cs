namespace Corvalen.Engine.UI;

public enum LabelOverflow
{
    /// <summary>The widget takes the size of its text (no wrapping).</summary>
    ResizeFreely,

    /// <summary>Wraps at the width; the height follows the text.</summary>
    ResizeHeight,

    /// <summary>Wraps at the width and drops lines that do not fit the height.</summary>
    ClampContent,

    /// <summary>Scales the text down until it fits the rectangle.</summary>
    ShrinkContent,
}
