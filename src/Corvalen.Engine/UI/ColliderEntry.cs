namespace Corvalen.Engine.UI;

/// <summary>A collider in hit order with its panel, the depth it is picked by and the place of the UI camera that draws it.</summary>
internal readonly record struct ColliderEntry(UICollider Collider, Panel? Panel, int Depth, int Camera);
