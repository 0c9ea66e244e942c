/*
 * Selects the hair that HeadMeshes adds to its common dome; Short adds nothing.
 */
namespace Corvalen.Game.Content.Characters;

/// <summary>Hair shapes.</summary>
public enum HairKind
{
    Short,
    Spiky,
    Ponytail,
    Bob,
    Buns,
    Long,
}
