using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// A focus stop that uses some key presses itself while it has the focus: a slider steps its value
/// with Left and Right, a list browses its items. What it does not use moves the focus as usual.
/// </summary>
public interface IFocusHandler
{
    /// <summary>True when the stop used the move; false lets the focus move on.</summary>
    bool OnFocusMove(FocusDirection direction);

    /// <summary>True when the stop used the press (Enter, the pad's south button); false presses it like a tap.</summary>
    bool OnFocusSubmit();

    /// <summary>The widget the focus ring goes round; null for the stop's own.</summary>
    Widget? FocusFrame => null;

    /// <summary>
    /// An object Enter taps in the stop's place (a list taps its middle item's button), so it reacts
    /// exactly as to a finger; null taps the stop itself or leaves Enter to <see cref="OnFocusSubmit"/>.
    /// </summary>
    GameObject? SubmitTarget => null;
}
