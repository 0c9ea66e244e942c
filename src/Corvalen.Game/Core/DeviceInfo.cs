using Corvalen.Engine.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Core;

/// <summary>
/// Decides the device's performance tier when its scene first runs. It goes first among the
/// scene's first activations, so everything that starts with it already sees the tier.
/// </summary>
[ExecutionOrder(FirstOrder)]
public sealed class DeviceInfo : Behaviour
{
    public const int FirstOrder = -30000;

    protected override void Start() => PerformManager.Init();
}
