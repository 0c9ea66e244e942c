/*
 * Shows or hides the badge from the stored isMoreGamesShown flag: Start reads it, and the first
 * click sets it, saves the settings and hides the badge. Later clicks return early and save
 * nothing.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.MainMenu;

/// <summary>The badge on the other-games button, shown until the player has looked once.</summary>
public sealed class MoreGamesWarning : Behaviour, IClickHandler
{
    public GameObject? warningSprite;

    public void OnClick()
    {
        var settings = GameData.Instance.settingData;
        if (settings.isMoreGamesShown)
        {
            return;
        }

        settings.isMoreGamesShown = true;
        settings.Save(SettingData.prefsKey);
        warningSprite?.SetActive(false);
    }

    protected override void Start() => warningSprite?.SetActive(!GameData.Instance.settingData.isMoreGamesShown);
}
