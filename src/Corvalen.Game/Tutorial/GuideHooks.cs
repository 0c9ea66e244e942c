using Corvalen.Engine.Core;
using Corvalen.Game.Input;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tutorial;

/// <summary>What the energy guides change in a race: the gauge's response to presses and the player's energy.</summary>
public static class GuideHooks
{
    public static void SetGaugeClickable(bool clickable)
    {
        if (EngineRuntime.Current?.FindObjectOfType<EnergySpriteManager>(includeInactive: true) is { } gauge)
        {
            gauge.CanClick = clickable;
        }
    }

    public static void HalvePlayerEnergy()
    {
        if (EngineRuntime.Current?.FindObjectOfType<MainSceneContainer>() is { } driver)
        {
            driver.GetCharContainer(MainSceneContainer.PlayerName)?.scoreCtrl.SetHalfEnergy();
        }
    }
}
