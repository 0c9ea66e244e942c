using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tutorial;

/// <summary>The button that skips what is left of the tutorial.</summary>
public sealed class DebugCloseGuide : Behaviour, IClickHandler
{
    /// <summary>The toolkit's click on the button this sits on.</summary>
    public void OnClick()
    {
        GuideManager.Instance?.SetGuideOver();

        // Skipped before the guided race, the first level would still run as that race, without
        // its guides, and the main menu would keep ignoring the back key: both parts end here.
        var settings = GameData.Instance.settingData;
        settings.isTutorialOver = true;
        settings.isInGameTutorialOver = true;
        settings.Save(SettingData.prefsKey);
        GameObject.SetActive(false);
    }
}
