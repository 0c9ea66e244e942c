namespace Corvalen.Game.Content;

/// <summary>
/// The model and skin names the Characters and Board tables refer to, kept in one place so a
/// rename in the tables is a rename here.
/// </summary>
public static class ModelCatalog
{
    public const string Kai = "char_kai";
    public const string Mira = "char_mira";
    public const string Bruno = "char_bruno";
    public const string Yuki = "char_yuki";
    public const string Sven = "char_sven";
    public const string Nadia = "char_nadia";

    /// <summary>The board model that takes its picture from a skin texture.</summary>
    public const string SkinnedBoard = "huaban";

    public const string ArrowBoard = "board_arrow";
    public const string CometBoard = "board_comet";
    public const string ThunderBoard = "board_thunder";

    public static readonly IReadOnlyList<string> CharacterModels = [Kai, Mira, Bruno, Yuki, Sven, Nadia];

    public static readonly IReadOnlyList<string> BoardModels = [SkinnedBoard, ArrowBoard, CometBoard, ThunderBoard];

    /// <summary>Skins of the skinned board, drawn as textures.</summary>
    public static readonly IReadOnlyList<string> BoardSkins = ["huaban_blue", "huaban_emirate", "huaban_frost", "huaban_tiger"];
}
