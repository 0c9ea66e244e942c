using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.SlotMachine;

public sealed partial class SlotAwardManager
{
    /// <summary>A drawn prize: how many coins, boards and characters.</summary>
    public sealed class SlotAwardNum
    {
        public int coinNum;
        public int boardNum;
        public int charNum;
    }

    /// <summary>The prize to credit: coins and the boards and characters on show.</summary>
    public sealed class SlotAward
    {
        public int coin;
        public List<Character> chars = [];
        public List<Board> boards = [];
    }
}
