/*
 * Holds the player's options and one-time flags as plain fields and converts them to and from
 * stored JSON. The field initialisers are the defaults for a first run. RWData loads by creating a
 * default instance and handing each stored member to ReadMember, then saves through WriteMembers.
 * A new setting needs a field and a matching name in both methods, or it will not survive a
 * restart.
 */
using System.Text.Json;

namespace Corvalen.Game.Data;

/// <summary>Options and one-time flags, stored under "SettingData".</summary>
public sealed class SettingData : RWData
{
    public const string prefsKey = "SettingData";

    /// <summary>
    /// These initial values also apply to a setting missing from an older stored text, so changing
    /// one affects existing players who have no stored value for it.
    /// </summary>
    public bool musicOn = true;
    public bool soundOn = true;
    public bool notification = true;
    public bool useAcceleration;
    public int targetWholeTurns = 2;
    public int tutorialProgress;
    public bool isInGameTutorialOver;
    public bool isTutorialOver;
    public bool isRatingShown;
    public int loadingTipId;
    public int talkingId;
    public bool isMoreGamesShown;

    /// <summary>Steering mode: true = on-screen joystick, false = tilt.</summary>
    public bool isStick = true;
    public bool canShowFPS;
    /// <summary>
    /// Starts true, so a record with nothing stored counts as a first opening until the flag is
    /// cleared and saved.
    /// </summary>
    public bool isFirstOpenGame = true;
    public bool isLowPerformLevelConfigured;
    public int openGameCnt;

    /// <summary>
    /// Writes only the members; ToJsonString in the base class puts the enclosing object around
    /// them.
    /// </summary>
    internal override void WriteMembers(Utf8JsonWriter writer)
    {
        // Not read back: ReadMember has no case for it.
        writer.WriteString("prefsKey", prefsKey);
        writer.WriteBoolean("musicOn", musicOn);
        writer.WriteBoolean("soundOn", soundOn);
        writer.WriteBoolean("notification", notification);
        writer.WriteBoolean("useAcceleration", useAcceleration);
        writer.WriteNumber("targetWholeTurns", targetWholeTurns);
        writer.WriteNumber("tutorialProgress", tutorialProgress);
        writer.WriteBoolean("isInGameTutorialOver", isInGameTutorialOver);
        writer.WriteBoolean("isTutorialOver", isTutorialOver);
        writer.WriteBoolean("isRatingShown", isRatingShown);
        writer.WriteNumber("loadingTipId", loadingTipId);
        writer.WriteNumber("talkingId", talkingId);
        writer.WriteBoolean("isMoreGamesShown", isMoreGamesShown);
        writer.WriteBoolean("isStick", isStick);
        writer.WriteBoolean("canShowFPS", canShowFPS);
        writer.WriteBoolean("isFirstOpenGame", isFirstOpenGame);
        writer.WriteBoolean("isLowPerformLevelConfigured", isLowPerformLevelConfigured);
        writer.WriteNumber("openGameCnt", openGameCnt);
    }

    internal override void ReadMember(string name, JsonElement value, StoredReadIssues issues)
    {
        // Names without a case fall through silently, so a text holding settings unknown here
        // still loads. If a name occurs twice, the later value wins.
        switch (name)
        {
            // Only JSON true and false are accepted; 1 or "true" in quotes throws, and the field
            // keeps its default while the other members still load.
            case "musicOn": musicOn = StoredJson.Bool(value, name); break;
            case "soundOn": soundOn = StoredJson.Bool(value, name); break;
            case "notification": notification = StoredJson.Bool(value, name); break;
            case "useAcceleration": useAcceleration = StoredJson.Bool(value, name); break;
            // The value must be a whole number that fits an int: 2.5 or 3000000000 is refused and
            // the default of 2 stays.
            case "targetWholeTurns": targetWholeTurns = StoredJson.Int(value, name); break;
            case "tutorialProgress": tutorialProgress = StoredJson.Int(value, name); break;
            case "isInGameTutorialOver": isInGameTutorialOver = StoredJson.Bool(value, name); break;
            case "isTutorialOver": isTutorialOver = StoredJson.Bool(value, name); break;
            case "isRatingShown": isRatingShown = StoredJson.Bool(value, name); break;
            case "loadingTipId": loadingTipId = StoredJson.Int(value, name); break;
            case "talkingId": talkingId = StoredJson.Int(value, name); break;
            case "isMoreGamesShown": isMoreGamesShown = StoredJson.Bool(value, name); break;
            case "isStick": isStick = StoredJson.Bool(value, name); break;
            case "canShowFPS": canShowFPS = StoredJson.Bool(value, name); break;
            case "isFirstOpenGame": isFirstOpenGame = StoredJson.Bool(value, name); break;
            case "isLowPerformLevelConfigured": isLowPerformLevelConfigured = StoredJson.Bool(value, name); break;
            case "openGameCnt": openGameCnt = StoredJson.Int(value, name); break;
        }
    }
}
