using System.Text.Json;

namespace Corvalen.Game.Data;

/// <summary>The player's best results on one level.</summary>
public sealed class LevelPerform
{
    public int Id;
    public bool Finished;
    public int Score;

    /// <summary>Best time in whole seconds; 0 = none yet.</summary>
    public int Time;

    /// <summary>Best finishing rank; 0 = none yet.</summary>
    public int Rank;

    /// <summary>Best star count, 0 to 3.</summary>
    public int StarNum;

    public LevelPerform()
    {
    }

    public LevelPerform(int id)
    {
        Id = id;
    }

    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("Id", Id);
        writer.WriteBoolean("Finished", Finished);
        writer.WriteNumber("Score", Score);
        writer.WriteNumber("Time", Time);
        writer.WriteNumber("Rank", Rank);
        writer.WriteNumber("StarNum", StarNum);
        writer.WriteEndObject();
    }

    /// <summary>A stored level result; a member that cannot be read keeps its fresh value (its position for the id).</summary>
    internal static LevelPerform Read(JsonElement value, string at, int index, StoredReadIssues issues) =>
        StoredJson.Record(value, at, issues, () => new LevelPerform(), () => Repair(index), (record, name, member, memberAt) => record.ReadMember(name, member, memberAt));

    /// <summary>The default result at a list position.</summary>
    internal static LevelPerform Repair(int index) => new(index);

    private void ReadMember(string name, JsonElement value, string at)
    {
        switch (name)
        {
            case "Id": Id = StoredJson.Int(value, at); break;
            case "Finished": Finished = StoredJson.Bool(value, at); break;
            case "Score": Score = StoredJson.Int(value, at); break;
            case "Time": Time = StoredJson.Int(value, at); break;
            case "Rank": Rank = StoredJson.Int(value, at); break;
            case "StarNum": StarNum = StoredJson.Int(value, at); break;
        }
    }
}
