using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Tutorial;

/// <summary>The button that plays the tutorial again: every tutorial flag back to its start, then the game starts over.</summary>
public sealed class DebugGuide : Behaviour, IClickHandler
{
    public const string StartSceneName = "PreLoadingScene_Fake";

    /// <summary>The toolkit's click on the button this sits on.</summary>
    public void OnClick()
    {
        // The options dialog the button sits in.
        GetComponentInParent<PopupManager>()?.CloseTopPopup();
        var settings = GameData.Instance.settingData;
        settings.isTutorialOver = false;
        settings.isInGameTutorialOver = false;
        settings.isRatingShown = false;
        GameData.Save();

        // A guide still running would carry on where it was; the replay starts from the first.
        if (GuideManager.Instance is { } running)
        {
            GameObject.Destroy(running.GameObject);
        }

        Runtime.SceneLoader.LoadScene(StartSceneName);
    }
}
