using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// What the store frame should open on: the affordable character and board with the highest list
/// index (not the highest price), and which of the two to show (1 character, −1 board, 0 none).
/// </summary>
public readonly record struct StoreOffer(int MostExpensiveCharIdx, int MostExpensiveBoardIdx, int ShouldShowCharOrBoardOrNot)
{
    public static StoreOffer Find(IReadOnlyList<Character> chars, IReadOnlyList<Board> boards, long coins)
    {
        var c = Highest(chars.Count, i => !chars[i].OwnedByPlayer && chars[i].Price <= coins);
        var b = Highest(boards.Count, i => !boards[i].OwnedByPlayer && boards[i].Price <= coins);
        var show = (c, b) switch
        {
            (-1, -1) => 0,
            (_, -1) => 1,
            (-1, _) => -1,
            _ => chars[c].Price < boards[b].Price ? -1 : 1,
        };
        return new StoreOffer(c, b, show);
    }

    private static int Highest(int count, Func<int, bool> affordable)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (affordable(i))
            {
                return i;
            }
        }

        return -1;
    }
}
