/*
 * Fills the title and text labels and opens the box; OK hides nothing itself but asks the popup
 * stack to close its top dialog, which in turn hides it.
 */
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Menus.Selection;

/// <summary>A short message with a title and an OK button that closes it.</summary>
public sealed class SelectionMessageBox : PopupBase
{
    public SelectionPopups? stack;
    public Label? titleLabel;
    public Label? textLabel;
    public Button? okButton;
    private readonly ClickBindings clicks;

    /// <summary>
    /// The button goes in as a lambda because okButton is still null while the constructor runs.
    /// </summary>
    public SelectionMessageBox() => clicks = new ClickBindings().On(() => okButton, PressOk);

    public string Text => textLabel?.Text ?? "";

    public void Show(string title, string text)
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = title;
        }

        if (textLabel is not null)
        {
            textLabel.Text = text;
        }

        Show();
    }

    public void PressOk() => stack?.CloseTopPopup();

    protected override void OnEnable() => clicks.Attach();

    protected override void OnDisable() => clicks.Detach();
}
