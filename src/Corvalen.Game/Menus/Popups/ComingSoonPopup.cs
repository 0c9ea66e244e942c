using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Popups;

/// <summary>Stands in for a dialog the game does not have yet: a short notice and an OK button.</summary>
public sealed class ComingSoonPopup : PopupBase
{
    public Button? okButton;

    private readonly ButtonHooks hooks = new();

    public void OnOk() => Manager?.CloseTopPopup();

    protected override void OnEnable() => hooks.Add(okButton, OnOk);

    protected override void OnDisable() => hooks.Clear();
}
