using System.Globalization;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>The SP icons, one per amount on sale ("sp" followed by the amount).</summary>
public static class SpImages
{
    public const float IconSize = 56f;

    public static void AddTo(UIAtlasBuilder builder, IEnumerable<int> amounts)
    {
        var size = Math.Max(8, (int)MathF.Round(IconSize * builder.Density));
        foreach (var amount in amounts.Distinct())
        {
            builder.Add(SpItem.IconPrefix + amount.ToString(CultureInfo.InvariantCulture), IconArt.Energy(size));
        }
    }
}
