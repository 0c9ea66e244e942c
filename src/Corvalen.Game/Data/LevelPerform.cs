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

    internal static LevelPerform Read(JsonElement value, string name)
    {
        StoredJson.RequireObject(value, name);
        var perform = new LevelPerform();
        foreach (var member in value.EnumerateObject())
        {
            var at = $"{name}.{member.Name}";
            switch (member.Name)
            {
                case "Id": perform.Id = StoredJson.Int(member.Value, at); break;
                case "Finished": perform.Finished = StoredJson.Bool(member.Value, at); break;
                case "Score": perform.Score = StoredJson.Int(member.Value, at); break;
                case "Time": perform.Time = StoredJson.Int(member.Value, at); break;
                case "Rank": perform.Rank = StoredJson.Int(member.Value, at); break;
                case "StarNum": perform.StarNum = StoredJson.Int(member.Value, at); break;
            }
        }

        return perform;
    }
}
