namespace Corvalen.Game.Content.Characters;

/// <summary>Where the goggles sit.</summary>
public enum GogglesKind
{
    None,
    OverEyes,
    OnForehead,
}
