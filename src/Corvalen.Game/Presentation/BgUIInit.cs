using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Presentation;

/// <summary>Puts every object under its own on the "BgUI" layer when first active.</summary>
public sealed class BgUIInit : Behaviour
{
    protected override void Start() => RenderLayerSetup.SetChildren(Transform, Layers.BgUI);
}
