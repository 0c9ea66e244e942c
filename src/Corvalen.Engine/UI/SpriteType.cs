namespace Corvalen.Engine.UI;

public enum SpriteType
{
    /// <summary>The image stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine patches: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Sprite.FillAmount"/> (gauges).</summary>
    Filled,
}
