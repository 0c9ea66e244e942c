using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Presentation;

/// <summary>Puts its object and all its children on the "TopPanel" layer when first active.</summary>
public sealed class TopPanelUIInit : Behaviour
{
    protected override void Start() => GameObject.SetLayerRecursively(Layers.TopPanel);
}
