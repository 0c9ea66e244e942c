using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The store's foreground: when enabled, a camera on its object draws only the "TopPanel" and
/// "WarehouseFgUI" layers, and every object under it goes to "WarehouseFgUI".
/// </summary>
public sealed class InitWarehouseFg : Behaviour
{
    protected override void OnEnable()
    {
        RenderLayerSetup.DrawOnly(GameObject, (1 << Layers.TopPanel) | (1 << Layers.WarehouseFgUI));
        RenderLayerSetup.SetChildren(Transform, Layers.WarehouseFgUI);
    }
}
