/*
 * Carries the measures, colours and accessory choices from which CharacterModelBuilder, BodyMeshes
 * and HeadMeshes make one rider, fixed once the object initializer has run.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Game.Content.Characters;

/// <summary>One character's look: body measures, outfit colours and accessories.</summary>
public sealed record CharacterStyle
{
    /// <summary>
    /// Names the prefab's root, material and meshes, and is the key that CharacterStyles.Find
    /// compares.
    /// </summary>
    public required string ModelName { get; init; }

    public RigProportions Proportions { get; init; } = new();

    /// <summary>Width of the torso and hips relative to an average build.</summary>
    public float Bulk { get; init; } = 1f;

    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public required Color Jacket { get; init; }

    public required Color Trim { get; init; }

    public required Color Pants { get; init; }

    public Color Boots { get; init; } = new(0.16f, 0.16f, 0.18f);

    public required Color Gloves { get; init; }

    public HatKind Hat { get; init; }

    public Color HatColor { get; init; } = Color.White;

    public Color HatAccent { get; init; } = Color.White;

    /// <summary>
    /// Unset, this is Short, the enum's zero member; HairKind has no None.
    /// </summary>
    public HairKind HairStyle { get; init; }

    public GogglesKind Goggles { get; init; }

    public Color GogglesFrame { get; init; } = new(0.12f, 0.12f, 0.14f);

    public Color GogglesLens { get; init; } = new(1f, 0.55f, 0.1f);

    /// <summary>
    /// Null leaves out the scarf and its hanging end.
    /// </summary>
    public Color? Scarf { get; init; }

    public Color? Backpack { get; init; }

    public bool Beard { get; init; }
}
