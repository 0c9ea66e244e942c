using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Tests.Menus;

public sealed class GhostOptionTests
{
    [Fact]
    public void The_options_switch_the_ghost_off_and_on_and_the_choice_is_stored_beside_the_records()
    {
        using var game = new MenuGame();
        var menu = game.EnterMenu();
        var settingsText = game.Preferences.GetString(SettingData.prefsKey);
        UiTaps.Tap(game.Runtime, menu.beginningUiCtrl!.optionsButton!);
        var options = menu.popMgr!.optionsPopup!;
        var looks = options.ghostButton!.GameObject.GetComponent<ChangeBtnState>()!;
        Assert.True(GhostSetting.ShowGhost);
        Assert.True(looks.selectedWidget!.GameObject.ActiveSelf);

        UiTaps.Tap(game.Runtime, options.ghostButton);
        Assert.False(GhostSetting.ShowGhost);
        Assert.Equal("0", game.Preferences.GetString(GhostSetting.PrefsKey));
        Assert.False(looks.selectedWidget.GameObject.ActiveSelf);

        UiTaps.Tap(game.Runtime, options.ghostButton);
        Assert.True(GhostSetting.ShowGhost);
        Assert.Equal(settingsText, game.Preferences.GetString(SettingData.prefsKey));
    }
}
