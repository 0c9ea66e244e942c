/*
 * Records the rating prompt as shown as soon as it opens, then closes it through the popup stack
 * on either answer. The buttons are hooked only while the dialog is enabled.
 */
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Menus.Popups;

/// <summary>Asks the player to rate the game; it is shown once, as the settings remember.</summary>
public sealed class RatingPopup : PopupBase
{
    public Button? yesButton;
    public Button? noButton;

    public override Button? DefaultButton => yesButton;

    private readonly ButtonHooks hooks = new();

    public override void Show()
    {
        base.Show();
        var settings = GameData.Instance.settingData;
        // Saved on opening, not on an answer, so the flag holds whichever button is pressed.
        settings.isRatingShown = true;
        settings.Save(SettingData.prefsKey);
    }

    public void OnYes()
    {
        Platform.Rating();
        CloseSelf();
    }

    public void OnNo()
    {
        Log.Warning("Close Rating");
        CloseSelf();
    }

    protected override void OnEnable()
    {
        hooks.Add(yesButton, OnYes);
        hooks.Add(noButton, OnNo);
    }

    /// <summary>
    /// Pairs with OnEnable, so reopening does not hook the buttons twice.
    /// </summary>
    protected override void OnDisable() => hooks.Clear();
}
