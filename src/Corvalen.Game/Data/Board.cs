using System.Text.Json;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Data;

/// <summary>
/// One of the player's boards. Its attributes, price and model come from the board table by Id
/// on every read; boards are not upgradable.
/// </summary>
public sealed partial class Board
{
    public const string ModelFolder = "Models/Board/";

    /// <summary>The one board model whose look is chosen by a separate skin texture.</summary>
    public const string SkinnedModelName = "huaban";

    public int Id;
    public bool OwnedByPlayer;
    public string Name = "";

    public Character.Attributes attrs
    {
        get
        {
            var table = ConfigManager.boardConfig;
            return InTable(table.Count)
                ? new Character.Attributes(table.moveSpeeds[Id], table.inAirGravAcc[Id], table.rollSpeeds[Id])
                : new Character.Attributes();
        }
    }

    public int Price => InTable(ConfigManager.boardConfig.Count) ? ConfigManager.boardConfig.prices[Id] : 0;

    public string ModelName => InTable(ConfigManager.boardConfig.Count) ? ConfigManager.boardConfig.modelNames[Id] : "";

    public string SkinName => InTable(ConfigManager.boardConfig.Count) ? ConfigManager.boardConfig.skinNames[Id] : "";

    /// <summary>A fresh board for table row <paramref name="id"/>.</summary>
    public static Board FromConfig(int id) => new()
    {
        Id = id,
        Name = ConfigManager.boardConfig.names[id],
        OwnedByPlayer = ConfigManager.boardConfig.owned[id],
    };

    private bool InTable(int rows)
    {
        if ((uint)Id < (uint)rows)
        {
            return true;
        }

        Log.Error($"Board '{Name}' has id {Id}, outside the board table ({rows} rows).");
        return false;
    }

    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("attrs");
        attrs.Write(writer);
        writer.WriteNumber("Price", Price);
        writer.WriteString("ModelName", ModelName);
        writer.WriteString("SkinName", SkinName);
        writer.WriteNumber("Id", Id);
        writer.WriteBoolean("OwnedByPlayer", OwnedByPlayer);
        writer.WriteString("Name", Name);
        writer.WriteEndObject();
    }

    internal static Board Read(JsonElement value, string name)
    {
        StoredJson.RequireObject(value, name);
        var board = new Board();
        foreach (var member in value.EnumerateObject())
        {
            var at = $"{name}.{member.Name}";
            switch (member.Name)
            {
                case "Id": board.Id = StoredJson.Int(member.Value, at); break;
                case "OwnedByPlayer": board.OwnedByPlayer = StoredJson.Bool(member.Value, at); break;
                case "Name": board.Name = StoredJson.Text(member.Value, at); break;
            }
        }

        return board;
    }
}
