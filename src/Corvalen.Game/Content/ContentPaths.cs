namespace Corvalen.Game.Content;

/// <summary>Resource paths of the models, textures and clips made in code.</summary>
public static class ContentPaths
{
    public const string CharacterFolder = Data.Character.ModelFolder;
    public const string CharacterClipFolder = "Models/Player/Clips/";
    public const string BoardFolder = Data.Board.ModelFolder;
    public const string Coin = "Coin/Coin";
    public const string Glider = "Models/Props/Glider";
    public const string Snowflake = "Models/Props/Snowflake";
    public const string Booster = "Models/Props/Booster";
    public const string GliderPickup = "Models/Props/GliderPickup";
    public const string FlagGate = "Models/Props/FlagGate";
    public const string FinishArch = "Models/Props/FinishArch";
    public const string StartGate = "Models/Props/StartGate";
    public const string SceneryFolder = "Models/Scenery/";

    /// <summary>The tutorial's pieces: its track's flags, glider pickups and guide trigger volumes, and the guides' markers on the HUD.</summary>
    public const string GuideFolder = "Guide/";
    public const string TutorialFlags = GuideFolder + "Flags";
    public const string TutorialGlider = GuideFolder + "GliderTrigger";
    public const string TutorialMarkers = GuideFolder + "UIGuides";

    /// <summary>The tutorial track's guide trigger volumes, in the order the guide set-up places them.</summary>
    public static readonly string[] GuideTriggers =
        [GuideFolder + "zGuide_3", GuideFolder + "zGuide_4", GuideFolder + "zGuide_5", GuideFolder + "zGuide_6", GuideFolder + "zGuide_7", GuideFolder + "zGuide_8"];

    /// <summary>Suffix of the cheaper version of a prop, for the weaker device tiers.</summary>
    public const string CheapSuffix = "_Low";

    public static string Character(string modelName) => CharacterFolder + modelName;

    public static string CharacterClip(string modelName, string clipName) => CharacterClipFolder + modelName + "/" + clipName;

    public static string Board(string modelOrSkinName) => BoardFolder + modelOrSkinName;

    public static string Scenery(string piece) => SceneryFolder + piece;

    public static string Cheap(string path) => path + CheapSuffix;
}
