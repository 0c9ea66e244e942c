using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Input;

namespace Corvalen.Game.Menus.Options;

/// <summary>One binding button of the controls page: the action, which of its key slots (or its pad button), and the label that shows the binding.</summary>
public sealed class BindingCell(ControlAction action, int slot, bool pad, Button button, Label? caption)
{
    public ControlAction Action { get; } = action;

    public int Slot { get; } = slot;

    /// <summary>True for the pad button, false for a key.</summary>
    public bool Pad { get; } = pad;

    public Button Button { get; } = button;

    public Label? Caption { get; } = caption;
}
