using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Presentation;

/// <summary>The short clearing popup after the tutorial race: well done, and on to the levels.</summary>
public sealed class ClearingTutorialPopup : PopupBase
{
    public Button? backButton;
    public GameObject? dimmer;

    private Action? onBack;

    public override void Show()
    {
        base.Show();
        dimmer?.SetActive(true);
        Platform.ShowFeatureViewInGame();
    }

    /// <summary>Opens the second level the first time and leaves for the level choice.</summary>
    public void GoBack()
    {
        AudioManager.Instance.PlayBtnSound();
        var data = GameData.Instance.playerData;
        if (data.highestLevelId <= 1)
        {
            data.highestLevelId = 2;
            data.Save(PlayerData.prefsKey);
        }

        Platform.HideFeatureViewInGame();
        SceneManager.SwitchToSelecting();
    }

    protected override void OnEnable()
    {
        if (backButton is not null)
        {
            onBack ??= GoBack;
            backButton.Clicked += onBack;
        }
    }

    protected override void OnDisable()
    {
        if (backButton is not null && onBack is not null)
        {
            backButton.Clicked -= onBack;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            GoBack();
        }
    }
}
