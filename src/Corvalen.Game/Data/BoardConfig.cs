/*
 * Turns the board text asset into parallel arrays, where element r of each array comes from data
 * row r. ConfigManager calls Read when it loads the tables, and ConfigChecker looks for each of
 * the names among the player's stored boards, building a board from its row index when the name is
 * missing. Moving a row therefore changes the Id its board is given.
 */
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>The board table, one element per data row; the index is the board's Id.</summary>
public sealed class BoardConfig
{
    public const string AssetPath = "Config/Board";

    /// <summary>
    /// Read asks for cells by position in this list, so "move speed" is column 4. A name inserted
    /// in the middle shifts the column numbers used after it.
    /// </summary>
    private static readonly string[] Columns =
        ["name", "price", "model name", "skin name", "move speed", "roll speed", "in-air gravity acceleration", "owned"];

    public string[] names = [];
    public int[] prices = [];
    public string[] modelNames = [];
    public string[] skinNames = [];
    public int[] moveSpeeds = [];
    public int[] rollSpeeds = [];
    public float[] inAirGravAcc = [];
    public bool[] owned = [];

    public int Count => names.Length;

    public static BoardConfig Read(TextAsset asset)
    {
        var table = CsvTable.Parse(asset, Columns);
        table.RequireRows();
        const int limit = CsvTable.MaxAttribute;
        var n = table.Count;
        var config = new BoardConfig
        {
            names = new string[n], prices = new int[n], modelNames = new string[n], skinNames = new string[n],
            moveSpeeds = new int[n], rollSpeeds = new int[n], inAirGravAcc = new float[n], owned = new bool[n],
        };
        for (var r = 0; r < n; r++)
        {
            config.names[r] = table.Text(r, 0);
            config.prices[r] = table.Int(r, 1, 0, CsvTable.MaxPrice);
            config.modelNames[r] = table.Text(r, 2);
            config.skinNames[r] = table.Text(r, 3);
            config.moveSpeeds[r] = table.Int(r, 4, -limit, limit);
            config.rollSpeeds[r] = table.Int(r, 5, -limit, limit);
            config.inAirGravAcc[r] = table.Float(r, 6, -limit, limit);
            config.owned[r] = table.Bool(r, 7);
        }

        return config;
    }
}
