namespace Corvalen.Engine.UI;

/// <summary>A collider in hit order with its panel and the depth it is picked by.</summary>
internal readonly record struct ColliderEntry(UICollider Collider, Panel? Panel, int Depth);
