using System.Text.Json;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Data;

/// <summary>
/// One of the player's characters: its table row, its upgraded attributes and ownership. Price and
/// model are read from the character table by Id on every read and are never taken from a save.
/// </summary>
public sealed partial class Character
{
    public const string ModelFolder = "Models/Player/Prefab/";

    public int Id;
    public Attributes DefaultAttr = new();
    public Attributes AjustedAttr = new();
    public Attributes UpperLimitAttr = new();
    public bool OwnedByPlayer;
    public string Name = "";

    public int Price => Row(ConfigManager.charactersConfig.prices, 0);

    public string ModelName => Row(ConfigManager.charactersConfig.modelNames, "");

    public string SkinName => Row(ConfigManager.charactersConfig.skinNames, "");

    /// <summary>A fresh character for table row <paramref name="id"/>, with its starting values and ownership.</summary>
    public static Character FromConfig(int id)
    {
        var table = ConfigManager.charactersConfig;
        var defaults = new Attributes(table.moveSpeeds[id], table.inAirGravAcc[id], table.rollSpeeds[id]);
        return new Character
        {
            Id = id,
            Name = table.names[id],
            DefaultAttr = defaults,
            AjustedAttr = defaults.Clone(),
            UpperLimitAttr = new Attributes(table.limitMoveSpeeds[id], table.limitInAirGravAcc[id], table.limitRollSpeeds[id]),
            OwnedByPlayer = table.owned[id],
        };
    }

    private T Row<T>(T[] column, T missing)
    {
        if ((uint)Id < (uint)column.Length)
        {
            return column[Id];
        }

        Log.Error($"Character '{Name}' has id {Id}, outside the character table ({column.Length} rows).");
        return missing;
    }

    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("Price", Price);
        writer.WriteString("ModelName", ModelName);
        writer.WriteString("SkinName", SkinName);
        writer.WriteNumber("Id", Id);
        writer.WritePropertyName("DefaultAttr");
        DefaultAttr.Write(writer);
        writer.WritePropertyName("AjustedAttr");
        AjustedAttr.Write(writer);
        writer.WritePropertyName("UpperLimitAttr");
        UpperLimitAttr.Write(writer);
        writer.WriteBoolean("OwnedByPlayer", OwnedByPlayer);
        writer.WriteString("Name", Name);
        writer.WriteEndObject();
    }

    internal static Character Read(JsonElement value, string name)
    {
        StoredJson.RequireObject(value, name);
        var character = new Character();
        foreach (var member in value.EnumerateObject())
        {
            var at = $"{name}.{member.Name}";
            switch (member.Name)
            {
                case "Id": character.Id = StoredJson.Int(member.Value, at); break;
                case "DefaultAttr": character.DefaultAttr = Attributes.Read(member.Value, at); break;
                case "AjustedAttr": character.AjustedAttr = Attributes.Read(member.Value, at); break;
                case "UpperLimitAttr": character.UpperLimitAttr = Attributes.Read(member.Value, at); break;
                case "OwnedByPlayer": character.OwnedByPlayer = StoredJson.Bool(member.Value, at); break;
                case "Name": character.Name = StoredJson.Text(member.Value, at); break;
            }
        }

        return character;
    }
}
