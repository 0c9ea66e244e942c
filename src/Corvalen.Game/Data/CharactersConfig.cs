/*
 * Loads the character table into parallel arrays, so one index read across them describes one
 * character. ConfigManager calls Read while loading the tables. Character.FromConfig then copies a
 * row's name, attributes and ownership into a new record, while price, model and skin are looked
 * up here by Id on each use. ConfigChecker compares the names with the stored list to insert
 * missing characters.
 */
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>The character table, one element per data row; the index is the character's Id.</summary>
public sealed class CharactersConfig
{
    public const string AssetPath = "Config/Characters";

    /// <summary>
    /// Each limit follows its own value, so roll speed is column 6 and its limit column 7; Read
    /// depends on these positions.
    /// </summary>
    private static readonly string[] Columns =
    [
        "name", "price", "model name", "skin name", "move speed", "move speed limit", "roll speed",
        "roll speed limit", "in-air gravity acceleration", "in-air gravity acceleration limit", "owned", "motto",
    ];

    public string[] names = [];
    public int[] prices = [];
    public string[] modelNames = [];
    public string[] skinNames = [];
    public int[] moveSpeeds = [];
    public int[] limitMoveSpeeds = [];
    public int[] rollSpeeds = [];
    public int[] limitRollSpeeds = [];
    public float[] inAirGravAcc = [];
    public float[] limitInAirGravAcc = [];
    public bool[] owned = [];
    /// <summary>
    /// A cell holding "Ride*jump#win" is kept as "Ride,jump", a line break, then "win", so neither
    /// mark can appear in a motto itself.
    /// </summary>
    public string[] mottos = [];

    /// <summary>
    /// The names can stand for the whole table because Read gives each array the same length.
    /// </summary>
    public int Count => names.Length;

    public static CharactersConfig Read(TextAsset asset)
    {
        var table = CsvTable.Parse(asset, Columns);
        table.RequireRows();
        const int limit = CsvTable.MaxAttribute;
        var n = table.Count;
        var config = new CharactersConfig
        {
            names = new string[n], prices = new int[n], modelNames = new string[n], skinNames = new string[n],
            moveSpeeds = new int[n], limitMoveSpeeds = new int[n], rollSpeeds = new int[n],
            limitRollSpeeds = new int[n], inAirGravAcc = new float[n], limitInAirGravAcc = new float[n],
            owned = new bool[n], mottos = new string[n],
        };
        for (var r = 0; r < n; r++)
        {
            config.names[r] = table.Text(r, 0);
            config.prices[r] = table.Int(r, 1, 0, CsvTable.MaxPrice);
            config.modelNames[r] = table.Text(r, 2);
            config.skinNames[r] = table.Text(r, 3);
            config.moveSpeeds[r] = table.Int(r, 4, -limit, limit);
            config.limitMoveSpeeds[r] = table.Int(r, 5, -limit, limit);
            config.rollSpeeds[r] = table.Int(r, 6, -limit, limit);
            config.limitRollSpeeds[r] = table.Int(r, 7, -limit, limit);
            config.inAirGravAcc[r] = table.Float(r, 8, -limit, limit);
            config.limitInAirGravAcc[r] = table.Float(r, 9, -limit, limit);
            config.owned[r] = table.Bool(r, 10);
            // The table cannot hold commas or line breaks, so the motto spells them '*' and '#'.
            config.mottos[r] = table.Text(r, 11).Replace('*', ',').Replace("#", "\n", StringComparison.Ordinal);
        }

        return config;
    }
}
