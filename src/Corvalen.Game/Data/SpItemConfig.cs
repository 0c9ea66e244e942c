/*
 * Reads the SP item table into two parallel arrays, where the same index in prices and spNums
 * describes one item.
 */
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>The SP items on sale, one element per data row, in row order.</summary>
public sealed class SpItemConfig
{
    public const string AssetPath = "Config/SpItem";

    public int[] prices = [];
    public int[] spNums = [];

    public static SpItemConfig Read(TextAsset asset)
    {
        var table = CsvTable.Parse(asset, "price", "SP amount");
        // Both arrays take their size from the row count, so an empty table gives two empty
        // arrays.
        var config = new SpItemConfig { prices = new int[table.Count], spNums = new int[table.Count] };
        for (var r = 0; r < table.Count; r++)
        {
            // Column 0 holds the price and column 1 the SP amount, matching the header names
            // passed to Parse.
            config.prices[r] = table.Int(r, 0, 0, CsvTable.MaxPrice);
            config.spNums[r] = table.Int(r, 1, 0);
        }

        return config;
    }
}
