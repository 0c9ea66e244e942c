/*
 * Holds the player's progress and converts it to and from stored JSON. The constructor builds a
 * complete default record from the ConfigManager tables, so those must be loaded before any
 * instance is made. Loading in RWData starts from such a default and passes each stored member to
 * ReadMember, which overwrites one field at a time. Saving runs the other way through
 * WriteMembers, so the names used in the two methods have to match.
 */
using System.Text.Json;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Data;

/// <summary>The player's progress, stored under "PlayerData". A new record is built from the tables.</summary>
public sealed class PlayerData : RWData
{
    public const string prefsKey = "PlayerData";

    public string name = "";
    public long coin = 2000;
    public long sp = 1;
    public List<Character> characters = [];
    public List<Board> boards = [];
    public List<LevelPerform> levelPerforms = [];
    public int selectedCharIdx;
    public int selectedBoardIdx;
    public int selectedLevelId = 1;
    public int highestLevelId = 1;
    public int dailyBonusProgress = 3;

    /// <summary>Server time in seconds of the last daily-bonus claim; −1 = never.</summary>
    public long lastDailyBonusTime = -1;
    public long lastBonusLevelTime = -1;
    public int lastFreeCoinCountOfDay;

    /// <summary>Entry levelId − 1 is true once that level has been started.</summary>
    public bool[] levelEntered;

    /// <summary>
    /// Runs on loading as well as for a new player, so whatever is set here is also what a missing
    /// or unreadable stored member falls back to.
    /// </summary>
    public PlayerData()
    {
        // Entries are added in table order, so a character's list position equals its config row;
        // the boards below follow the same rule.
        for (var i = 0; i < ConfigManager.charactersConfig.Count; i++)
        {
            characters.Add(Character.FromConfig(i));
        }

        for (var i = 0; i < ConfigManager.boardConfig.Count; i++)
        {
            boards.Add(Board.FromConfig(i));
        }

        levelPerforms = FreshLevelPerforms();
        // Must come after levelPerforms is filled, because its count sets the size: 20 levels give
        // 20 flags, for level ids 1 to 20.
        levelEntered = new bool[levelPerforms.Count];
    }

    /// <summary>
    /// Ids count from 1 and the array from 0, so level 1 reads entry 0. An id of 0 or one past the
    /// end answers false instead of throwing.
    /// </summary>
    public bool IsLevelEntered(int levelId) =>
        levelId - 1 >= 0 && levelId - 1 < levelEntered.Length && levelEntered[levelId - 1];

    public void SetLevelEntered(int levelId)
    {
        // The array does not grow here: an id outside it is logged and no flag changes.
        if (levelId - 1 < 0 || levelId - 1 >= levelEntered.Length)
        {
            Log.Error("SetLevelEntered--levelId illegal!");
            return;
        }

        levelEntered[levelId - 1] = true;
    }

    /// <summary>Fresh level results for the current (reduced) level table. Does not save.</summary>
    public void ConfigLevelPerformForLowPerformDevice() => levelPerforms = FreshLevelPerforms();

    /// <summary>
    /// Makes one new result per level row, in table order, carrying the row's own level_id rather
    /// than its position.
    /// </summary>
    private static List<LevelPerform> FreshLevelPerforms()
    {
        var levels = ConfigManager.levelConfig.levelConfigs;
        var performs = new List<LevelPerform>(levels.Count);
        foreach (var level in levels)
        {
            performs.Add(new LevelPerform(level.level_id));
        }

        return performs;
    }

    internal override void WriteMembers(Utf8JsonWriter writer)
    {
        // Written for the text only; ReadMember has no case for this name, so loading skips it.
        writer.WriteString("prefsKey", prefsKey);
        writer.WriteString("name", name);
        writer.WriteNumber("coin", coin);
        writer.WriteNumber("sp", sp);
        writer.WriteStartArray("characters");
        foreach (var character in characters)
        {
            character.Write(writer);
        }

        writer.WriteEndArray();
        writer.WriteStartArray("boards");
        foreach (var board in boards)
        {
            board.Write(writer);
        }

        writer.WriteEndArray();
        writer.WriteStartArray("levelPerforms");
        foreach (var perform in levelPerforms)
        {
            perform.Write(writer);
        }

        writer.WriteEndArray();
        writer.WriteNumber("selectedCharIdx", selectedCharIdx);
        writer.WriteNumber("selectedBoardIdx", selectedBoardIdx);
        writer.WriteNumber("selectedLevelId", selectedLevelId);
        writer.WriteNumber("highestLevelId", highestLevelId);
        writer.WriteNumber("dailyBonusProgress", dailyBonusProgress);
        writer.WriteNumber("lastDailyBonusTime", lastDailyBonusTime);
        writer.WriteNumber("lastBonusLevelTime", lastBonusLevelTime);
        writer.WriteNumber("lastFreeCoinCountOfDay", lastFreeCoinCountOfDay);
        writer.WriteStartArray("levelEntered");
        // The flags carry no ids, so their order alone ties each one to its level.
        foreach (var entered in levelEntered)
        {
            writer.WriteBooleanValue(entered);
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// Called once for each member found in the stored text, so a name that is absent leaves the
    /// constructor's value in place. The StoredJson readers throw before the assignment happens,
    /// which is how a bad value leaves its field untouched.
    /// </summary>
    internal override void ReadMember(string name, JsonElement value, StoredReadIssues issues)
    {
        switch (name)
        {
            // The parameter hides the field of the same name, so "this." is needed to reach the
            // field.
            case "name": this.name = StoredJson.Text(value, name); break;
            case "coin": coin = StoredCoins(value, issues); break;
            case "sp": sp = StoredJson.Long(value, name); break;
            // The stored list replaces the default one whole, including its length. A bad element
            // is replaced through Repair for its index or left out, while a value that is not an
            // array throws and keeps the list built from the table.
            case "characters": characters = StoredJson.List(value, name, issues, Character.Read, Character.Repair); break;
            case "boards": boards = StoredJson.List(value, name, issues, Board.Read, Board.Repair); break;
            case "levelPerforms": levelPerforms = StoredJson.List(value, name, issues, LevelPerform.Read, LevelPerform.Repair); break;
            case "selectedCharIdx": selectedCharIdx = StoredJson.Int(value, name); break;
            case "selectedBoardIdx": selectedBoardIdx = StoredJson.Int(value, name); break;
            case "selectedLevelId": selectedLevelId = StoredJson.Int(value, name); break;
            case "highestLevelId": highestLevelId = StoredJson.Int(value, name); break;
            case "dailyBonusProgress": dailyBonusProgress = StoredJson.Int(value, name); break;
            case "lastDailyBonusTime": lastDailyBonusTime = StoredJson.Long(value, name); break;
            case "lastBonusLevelTime": lastBonusLevelTime = StoredJson.Long(value, name); break;
            case "lastFreeCoinCountOfDay": lastFreeCoinCountOfDay = StoredJson.Int(value, name); break;
            // A bad element becomes false instead of being dropped, so later flags keep their
            // level. The length is that of the stored array, which is why the level checks compare
            // with levelEntered.Length.
            case "levelEntered": levelEntered = StoredJson.Bools(value, name, issues); break;
        }
    }

    /// <summary>
    /// Adds (or, negative, takes) coins and returns the new balance. The sum saturates instead of
    /// wrapping round, and the balance never goes below zero.
    /// </summary>
    public long AddCoin(long num)
    {
        // May wrap round: long.MaxValue plus 1 gives long.MinValue. Both operands are then
        // positive and the sum negative, so both XORs below have the sign bit set and their AND is
        // negative.
        var sum = coin + num;
        // Overflow happened when both operands share a sign that the sum lacks.
        if (((coin ^ sum) & (num ^ sum)) < 0)
        {
            // Too large a gain stops at the top of the range; an overflow downwards would be below
            // zero anyway, so it becomes 0.
            sum = num > 0 ? long.MaxValue : 0;
        }

        // Taking 150 from a balance of 100 gives -50, which is stored and returned as 0.
        coin = Math.Max(0, sum);
        return coin;
    }

    // A balance below zero cannot come from play; it reads as none and is reported.
    private static long StoredCoins(JsonElement value, StoredReadIssues issues)
    {
        // A value that is not a whole number throws here, so coin keeps its default of 2000; a
        // readable -5 goes on to be reported and becomes 0.
        var stored = StoredJson.Long(value, "coin");
        if (stored >= 0)
        {
            return stored;
        }

        // The entry makes Load back up the stored text and count a repair, and makes
        // FromJsonString throw.
        issues.Add($"member 'coin' holds {stored}, less than none; set to 0");
        return 0;
    }
}
