namespace Corvalen.Game.Content.Props;

/// <summary>How finely a prop is built: the full look, or a cheap one for the weaker device tiers.</summary>
public enum Detail
{
    Full,
    Cheap,
}
