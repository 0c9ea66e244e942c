/*
 * Reads the coin packs into two parallel arrays, so prices[r] belongs with coinNums[r].
 */
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>The coin packs, one element per data row.</summary>
public sealed class CoinItemConfig
{
    public const string AssetPath = "Config/CoinItem";

    public float[] prices = [];
    public int[] coinNums = [];

    public static CoinItemConfig Read(TextAsset asset)
    {
        var table = CsvTable.Parse(asset, "price", "coin amount");
        // RequireRows is not called before this, so a parsed table with zero rows skips the loop
        // and gives two empty arrays.
        var config = new CoinItemConfig { prices = new float[table.Count], coinNums = new int[table.Count] };
        for (var r = 0; r < table.Count; r++)
        {
            config.prices[r] = table.Float(r, 0, 0f);
            config.coinNums[r] = table.Int(r, 1, 0);
        }

        return config;
    }
}
