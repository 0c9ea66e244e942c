using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The store's background: when enabled, a camera on its object draws only the "WarehouseBgUI"
/// layer, and every object under it goes to that layer.
/// </summary>
public sealed class InitWarehouseBg : Behaviour
{
    protected override void OnEnable()
    {
        RenderLayerSetup.DrawOnly(GameObject, 1 << Layers.WarehouseBgUI);
        RenderLayerSetup.SetChildren(Transform, Layers.WarehouseBgUI);
    }
}
