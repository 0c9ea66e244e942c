using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Host;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

/// <summary>
/// The glide button, shown in the jump button's place while the racer holds a glider: held, the
/// glider climbs. Hiding the button lets go of the climb, so it never sticks on.
/// </summary>
public sealed class GlideBtn : Behaviour, IPressHandler
{
    public CharacterContainer? charCtnr;
    public Sprite? pressingSprite;
    public bool analyticsLogged;

    private MainSceneContainer? driver;

    public void OnPress(bool pressed)
    {
        pressingSprite?.GameObject.SetActive(pressed);
        // The release sent while the scene is torn down must not look the race driver up again.
        var race = driver ?? (pressed ? driver = MainSceneContainer.Instance : null);
        charCtnr ??= race?.GetCharContainer(MainSceneContainer.PlayerName);
        if (charCtnr?.inputCtrl is { } input)
        {
            input.glideUpPressing = pressed;
        }

        if (!analyticsLogged)
        {
            analyticsLogged = true;
            Platform.AnalyticsLog_LevelUseGlider(race?.levelInfo?.level_id ?? 0);
        }
    }

    protected override void Start()
    {
        driver = MainSceneContainer.Instance;
        charCtnr = driver.GetCharContainer(MainSceneContainer.PlayerName);
        pressingSprite?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => OnPress(false);
}
