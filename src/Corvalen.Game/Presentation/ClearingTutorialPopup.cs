using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Presentation;

/// <summary>The short clearing popup after the tutorial race: well done, and on to the levels. Enter leaves too, and so does the race's back key.</summary>
public sealed class ClearingTutorialPopup : PopupBase
{
    public Button? backButton;

    private readonly ButtonHooks hooks = new();

    public override void Show()
    {
        base.Show();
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

    protected override void OnEnable() => hooks.Add(backButton, GoBack);

    protected override void OnDisable() => hooks.Clear();

    // The keys answer only while nothing (the rating prompt) is open over it.
    protected override void Update()
    {
        if (Manager?.Top == this && Input.GetKeyDown(Key.Enter))
        {
            GoBack();
        }
    }
}
