/*
 * Supplies the fixed table of rider looks and a lookup into it by model name.
 * CharacterModelBuilder turns an entry into a prefab: Proportions shape the bone rig, while Bulk,
 * the colours and the accessory choices steer the meshes hung on it. An entry states only what
 * differs from the defaults in CharacterStyle and RigProportions, so changing a default there also
 * changes the riders that leave it out.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Game.Content.Characters;

/// <summary>The six riders. Each differs in build, colours and headgear so they read apart at a glance.</summary>
public static class CharacterStyles
{
    /// <summary>
    /// Built once when the type initializes and shared by all callers; the properties are
    /// init-only, so a variant needs a copy made with a with expression. Proportions and Bulk are
    /// set separately but have to suit each other, because the rig places the arms and Bulk sizes
    /// the chest they hang from. Each ShoulderHalfWidth given here stays below half the chest width
    /// of 0.36 times Bulk: 0.185 against 0.238 for the broadest rider, 0.13 against 0.162 for the
    /// one with the narrowest shoulders.
    /// </summary>
    public static readonly IReadOnlyList<CharacterStyle> All =
    [
        new CharacterStyle
        {
            // Names come from ModelCatalog, so a lookup with the same constant matches. This first
            // entry sets no Proportions, Bulk or Boots and therefore shows the default build.
            // Values an accessory doesn't draw can be left out as well: a headband uses HatColor
            // but no HatAccent, and GogglesKind.None needs neither frame nor lens colour.
            ModelName = ModelCatalog.Kai,
            Skin = Color.FromHex("F2C6A0"), Hair = Color.FromHex("5A3A22"),
            Jacket = Color.FromHex("D7262E"), Trim = Color.FromHex("F4F4F4"), Pants = Color.FromHex("1E2A4A"),
            Gloves = Color.FromHex("F39A1E"),
            Hat = HatKind.Beanie, HatColor = Color.FromHex("F5C400"), HatAccent = Color.FromHex("1E2A4A"),
            HairStyle = HairKind.Spiky, Goggles = GogglesKind.OnForehead, GogglesLens = Color.FromHex("2FA6E0"),
        },
        new CharacterStyle
        {
            ModelName = ModelCatalog.Mira,
            Proportions = new RigProportions { PelvisHeight = 0.9f, TorsoScale = 0.95f, ShoulderHalfWidth = 0.135f, HipHalfWidth = 0.09f, ThighLength = 0.41f, CalfLength = 0.39f },
            Bulk = 0.88f,
            Skin = Color.FromHex("EDC1A1"), Hair = Color.FromHex("A4432A"),
            Jacket = Color.FromHex("18A89B"), Trim = Color.FromHex("FFD23F"), Pants = Color.FromHex("5B2A86"),
            Gloves = Color.FromHex("F4F4F4"),
            Hat = HatKind.Headband, HatColor = Color.FromHex("F4F4F4"),
            HairStyle = HairKind.Ponytail, Goggles = GogglesKind.OverEyes, GogglesLens = Color.FromHex("FF5FA2"),
            GogglesFrame = Color.FromHex("F4F4F4"),
        },
        new CharacterStyle
        {
            ModelName = ModelCatalog.Bruno,
            Proportions = new RigProportions { PelvisHeight = 0.95f, TorsoScale = 1.05f, ShoulderHalfWidth = 0.185f, HipHalfWidth = 0.11f, UpperArmLength = 0.28f, ForearmLength = 0.26f },
            Bulk = 1.32f,
            Skin = Color.FromHex("D9A37E"), Hair = Color.FromHex("2B1C12"),
            Jacket = Color.FromHex("8A5326"), Trim = Color.FromHex("F08A24"), Pants = Color.FromHex("3A3A36"), Boots = Color.FromHex("6B4020"),
            Gloves = Color.FromHex("2B2B2B"),
            Hat = HatKind.Helmet, HatColor = Color.FromHex("5E7048"), HatAccent = Color.FromHex("F08A24"),
            HairStyle = HairKind.Short, Goggles = GogglesKind.OnForehead, GogglesLens = Color.FromHex("E8B82E"),
            Backpack = Color.FromHex("B8412B"), Beard = true,
        },
        new CharacterStyle
        {
            ModelName = ModelCatalog.Yuki,
            Proportions = new RigProportions { PelvisHeight = 0.88f, TorsoScale = 0.93f, ShoulderHalfWidth = 0.13f, HipHalfWidth = 0.088f, ThighLength = 0.40f, CalfLength = 0.38f, UpperArmLength = 0.26f, ForearmLength = 0.24f },
            Bulk = 0.9f,
            Skin = Color.FromHex("F6D7BE"), Hair = Color.FromHex("16161C"),
            Jacket = Color.FromHex("F2F5FA"), Trim = Color.FromHex("F2589A"), Pants = Color.FromHex("8FC8EE"),
            Gloves = Color.FromHex("F2589A"),
            Hat = HatKind.Earmuffs, HatColor = Color.FromHex("F2589A"), HatAccent = Color.FromHex("F2F5FA"),
            HairStyle = HairKind.Bob, Goggles = GogglesKind.None,
            Scarf = Color.FromHex("D8283C"),
        },
        new CharacterStyle
        {
            ModelName = ModelCatalog.Sven,
            Proportions = new RigProportions { PelvisHeight = 1.0f, TorsoScale = 1.06f, ShoulderHalfWidth = 0.16f, ThighLength = 0.45f, CalfLength = 0.43f, UpperArmLength = 0.29f, ForearmLength = 0.27f },
            Bulk = 1.02f,
            Skin = Color.FromHex("F3CDB0"), Hair = Color.FromHex("E8C66A"),
            Jacket = Color.FromHex("3F8F2F"), Trim = Color.FromHex("D8E84A"), Pants = Color.FromHex("26262A"), Boots = Color.FromHex("9A6A34"),
            Gloves = Color.FromHex("D8E84A"),
            Hat = HatKind.Cap, HatColor = Color.FromHex("202024"), HatAccent = Color.FromHex("D8E84A"),
            HairStyle = HairKind.Long, Goggles = GogglesKind.OverEyes, GogglesLens = Color.FromHex("FF7A1A"),
            Backpack = Color.FromHex("2A4E8A"), Beard = true,
        },
        new CharacterStyle
        {
            ModelName = ModelCatalog.Nadia,
            Proportions = new RigProportions { PelvisHeight = 0.94f, TorsoScale = 0.98f, ShoulderHalfWidth = 0.14f, HipHalfWidth = 0.095f },
            Bulk = 0.95f,
            Skin = Color.FromHex("8A5A3C"), Hair = Color.FromHex("1A1210"),
            Jacket = Color.FromHex("E8B21E"), Trim = Color.FromHex("1C1C1C"), Pants = Color.FromHex("EDEDED"),
            Gloves = Color.FromHex("8A2BE2"),
            Hat = HatKind.None,
            HairStyle = HairKind.Buns, Goggles = GogglesKind.OverEyes, GogglesLens = Color.FromHex("3A7BFF"),
            GogglesFrame = Color.FromHex("E8B21E"),
            Scarf = Color.FromHex("8A2BE2"),
        },
    ];

    /// <summary>
    /// Scans the list in order with a case-sensitive comparison and returns the first match, so a
    /// second entry under the same name would never be found. An unknown name gives null, which the
    /// caller has to handle.
    /// </summary>
    public static CharacterStyle? Find(string modelName) => All.FirstOrDefault(s => s.ModelName == modelName);
}
