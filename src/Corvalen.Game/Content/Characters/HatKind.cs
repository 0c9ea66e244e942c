namespace Corvalen.Game.Content.Characters;

/// <summary>What a character wears on the head.</summary>
public enum HatKind
{
    None,
    Beanie,
    Helmet,
    Cap,
    Headband,
    Earmuffs,
}
