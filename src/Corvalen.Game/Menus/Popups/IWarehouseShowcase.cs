namespace Corvalen.Game.Menus.Popups;

/// <summary>What the store frame asks of the selection scene that carries it.</summary>
public interface IWarehouseShowcase
{
    /// <summary>1: show an affordable character; −1: an affordable board; 0: nothing in particular.</summary>
    int ShouldShowCharOrBoardOrNot { get; }

    int MostExpensiveCharIdx { get; }

    int MostExpensiveBoardIdx { get; }

    /// <summary>Opens the showcase in its character view.</summary>
    void OnShowCharPanel();

    /// <summary>Opens the showcase on one character (true) or board (false).</summary>
    void OnShowCharPanel(bool isShowChar, int idx);

    void OnHideCharPanel();
}
