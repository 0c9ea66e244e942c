namespace Corvalen.Engine.UI.Controls;

public enum GridSorting
{
    /// <summary>Sibling order.</summary>
    None,

    /// <summary>By object name, ordinal comparison.</summary>
    Alphabetic,

    /// <summary>By <see cref="Grid.CustomSort"/>.</summary>
    Custom,
}
