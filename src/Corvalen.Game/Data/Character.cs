using System.Text.Json;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Data;

/// <summary>
/// One of the player's characters: its table row, its upgraded attributes and ownership. Price and
/// model are read from the character table by Id on every read and are never taken from a save.
/// </summary>
public sealed class Character
{
    /// <summary>The three racing attributes; the motion controller gives them their meaning.</summary>
    public sealed class Attributes
    {
        public double maxForwardSpeed;
        public double inAirGravAcc;
        public double skillingSpeed;

        public Attributes()
        {
        }

        public Attributes(double maxForwardSpeed, double inAirGravAcc, double skillingSpeed)
        {
            this.maxForwardSpeed = maxForwardSpeed;
            this.inAirGravAcc = inAirGravAcc;
            this.skillingSpeed = skillingSpeed;
        }

        public Attributes Clone() => new(maxForwardSpeed, inAirGravAcc, skillingSpeed);

        internal void Write(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            StoredJson.WriteDouble(writer, "maxForwardSpeed", maxForwardSpeed);
            StoredJson.WriteDouble(writer, "inAirGravAcc", inAirGravAcc);
            StoredJson.WriteDouble(writer, "skillingSpeed", skillingSpeed);
            writer.WriteEndObject();
        }

        internal static Attributes Read(JsonElement value, string name)
        {
            StoredJson.RequireObject(value, name);
            var attributes = new Attributes();
            foreach (var member in value.EnumerateObject())
            {
                var at = $"{name}.{member.Name}";
                switch (member.Name)
                {
                    case "maxForwardSpeed": attributes.maxForwardSpeed = StoredJson.Double(member.Value, at); break;
                    case "inAirGravAcc": attributes.inAirGravAcc = StoredJson.Double(member.Value, at); break;
                    case "skillingSpeed": attributes.skillingSpeed = StoredJson.Double(member.Value, at); break;
                }
            }

            return attributes;
        }
    }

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

    /// <summary>A stored character; members that cannot be read take the starting values of the table row at its position (the record's own default).</summary>
    internal static Character Read(JsonElement value, string at, int index, StoredReadIssues issues)
    {
        var record = StoredJson.Record(value, at, issues, () => new Character(), () => Repair(index), (r, name, member, memberAt) => r.ReadMember(name, member, memberAt));
        record.Id = StoredJson.TableId(record.Id, index, ConfigManager.charactersConfig.Count, at, issues);
        return record;
    }

    /// <summary>The default character at a list position: the table row's fresh character, none past the table.</summary>
    internal static Character? Repair(int index) =>
        (uint)index < (uint)ConfigManager.charactersConfig.Count ? FromConfig(index) : null;

    private void ReadMember(string name, JsonElement value, string at)
    {
        switch (name)
        {
            case "Id": Id = StoredJson.Int(value, at); break;
            case "DefaultAttr": DefaultAttr = Attributes.Read(value, at); break;
            case "AjustedAttr": AjustedAttr = Attributes.Read(value, at); break;
            case "UpperLimitAttr": UpperLimitAttr = Attributes.Read(value, at); break;
            case "OwnedByPlayer": OwnedByPlayer = StoredJson.Bool(value, at); break;
            case "Name": Name = StoredJson.Text(value, at); break;
        }
    }

    /// <summary>An instance of the character's model, named after the character; null (logged) when the model is missing.</summary>
    public GameObject? ConstructModel() => ModelResources.Instantiate(ModelFolder + ModelName, Name);
}
