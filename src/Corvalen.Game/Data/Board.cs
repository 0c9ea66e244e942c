using System.Text.Json;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Data;

/// <summary>
/// One of the player's boards. Its attributes, price and model come from the board table by Id
/// on every read; boards are not upgradable.
/// </summary>
public sealed class Board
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

    /// <summary>A stored board; members that cannot be read take the values of the table row at its position.</summary>
    internal static Board Read(JsonElement value, string at, int index, StoredReadIssues issues)
    {
        var record = StoredJson.Record(value, at, issues, () => new Board(), () => Repair(index), (r, name, member, memberAt) => r.ReadMember(name, member, memberAt));
        record.Id = StoredJson.TableId(record.Id, index, ConfigManager.boardConfig.Count, at, issues);
        return record;
    }

    /// <summary>The default board at a list position: the table row's fresh board, none past the table.</summary>
    internal static Board? Repair(int index) =>
        (uint)index < (uint)ConfigManager.boardConfig.Count ? FromConfig(index) : null;

    private void ReadMember(string name, JsonElement value, string at)
    {
        switch (name)
        {
            case "Id": Id = StoredJson.Int(value, at); break;
            case "OwnedByPlayer": OwnedByPlayer = StoredJson.Bool(value, at); break;
            case "Name": Name = StoredJson.Text(value, at); break;
        }
    }

    /// <summary>
    /// An instance of the board's model, named after the board; the shared "huaban" model takes its
    /// look from the row's skin texture. Null (logged) when the model is missing.
    /// </summary>
    public GameObject? ConstructModel()
    {
        var instance = ModelResources.Instantiate(ModelFolder + ModelName, Name);
        if (instance is not null && ModelName == SkinnedModelName)
        {
            ModelResources.ApplyMainTexture(instance, ModelFolder + SkinName);
        }

        return instance;
    }
}
