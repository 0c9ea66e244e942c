/*
 * Closes itself through the same button that it offers as the default, with the click handler
 * attached only while the popup is enabled.
 */
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Popups;

/// <summary>The credits; its one button closes it.</summary>
public sealed class CreditPopup : PopupBase
{
    public Button? cancelButton;

    public override Button? DefaultButton => cancelButton;

    private readonly ButtonHooks hooks = new();

    public void OnCancel() => CloseSelf();

    protected override void OnEnable() => hooks.Add(cancelButton, OnCancel);

    protected override void OnDisable() => hooks.Clear();
}
