using Corvalen.Engine.Core;

namespace Corvalen.Game.Input;

/// <summary>
/// The energy gauge in its minimal form: the callback the steering input installs and a press
/// that fires it. The fill display and its animation come with the full gauge.
/// </summary>
public sealed class EnergySpriteManager : Behaviour
{
    public EnergyUseCallback? energyUseCallback;

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            energyUseCallback?.Invoke();
        }
    }
}
