namespace Corvalen.Game.Menus.Selection;

/// <summary>How a map's name reads on a level card.</summary>
public static class MapNames
{
    public const string BonusMap = "BonusLevel";

    public static string Display(string? map) => map == BonusMap ? "Bonus Level" : map ?? "";
}
