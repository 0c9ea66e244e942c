using Corvalen.Engine.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Core;

/// <summary>Decides the device's performance tier when its scene first runs.</summary>
public sealed class DeviceInfo : Behaviour
{
    protected override void Start() => PerformManager.Init();
}
