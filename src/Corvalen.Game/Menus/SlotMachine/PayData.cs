namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>The reels' six symbols; a symbol's number is its place in <see cref="itemName"/>, which also names its image.</summary>
public static class PayData
{
    public const int COIN = 0;
    public const int BOARD = 1;
    public const int CHAR = 2;
    public const int BOARD_PACK = 3;
    public const int CHAR_PACK = 4;
    public const int ICON = 5;

    public const int totalSymbols = 6;

    /// <summary>Cells on each reel.</summary>
    public const int totalCell = 6;

    public static readonly string[] itemName = ["slot-coin", "slot-board", "slot-char", "slot-boardpack", "slot-charpack", "slot-icon"];

    /// <summary>The number of the symbol named <paramref name="type"/>, or −1.</summary>
    public static int GetId(string type) => Array.IndexOf(itemName, type);
}
