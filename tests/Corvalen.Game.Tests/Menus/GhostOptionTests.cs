/*
 * Checks that tapping the ghost button in the options popup flips showGhost, updates the button's
 * look and saves at once under the key of OptionsData.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Tests.Menus;

public sealed class GhostOptionTests
{
    [Fact]
    public void The_options_switch_the_ghost_off_and_on_and_the_choice_is_stored_with_the_options()
    {
        using var game = new MenuGame();
        var menu = game.EnterMenu();
        // Kept from before the taps to prove at the end that the separate settings entry is
        // untouched.
        var settingsText = game.Preferences.GetString(SettingData.prefsKey);
        UiTaps.Tap(game.Runtime, menu.beginningUiCtrl!.optionsButton!);
        var options = menu.popMgr!.optionsPopup!;
        var looks = options.ghostButton!.GameObject.GetComponent<ChangeBtnState>()!;
        Assert.True(GameData.Instance.optionsData.showGhost);
        Assert.True(looks.selectedWidget!.GameObject.ActiveSelf);

        UiTaps.Tap(game.Runtime, options.ghostButton);
        Assert.False(GameData.Instance.optionsData.showGhost);
        Assert.Contains("\"showGhost\":false", game.Preferences.GetString(OptionsData.prefsKey));
        Assert.False(looks.selectedWidget.GameObject.ActiveSelf);
        // Loads a new copy from storage, so the value cannot come from the live object.
        Assert.False(RWData.Load<OptionsData>(OptionsData.prefsKey).showGhost);

        UiTaps.Tap(game.Runtime, options.ghostButton);
        Assert.True(GameData.Instance.optionsData.showGhost);
        Assert.Equal(settingsText, game.Preferences.GetString(SettingData.prefsKey));
    }
}
