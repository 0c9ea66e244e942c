using Corvalen.Engine.Core;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>One reel: six cells, top to bottom, and the symbol that must land on the pay row.</summary>
public sealed class Line : Behaviour
{
    /// <summary>The slot of the pay row.</summary>
    public const int PayRow = 3;

    public int idx;
    public SlotMachine? slotMachine;
    public List<Tile> items = [];
    public int targetType;

    public bool Have(int type) => items.Exists(t => t.GetTileType() == type);

    /// <summary>The symbol on the pay row now.</summary>
    public int PaySymbol => items.Count > PayRow ? items[PayRow].GetTileType() : -1;

    /// <summary>One step down: the bottom cell goes to the top; <paramref name="shouldSetTarget"/> puts the target there.</summary>
    public void RollCells(bool isLast, bool shouldSetTarget)
    {
        if (items.Count == 0)
        {
            return;
        }

        var bottom = items[^1];
        items.RemoveAt(items.Count - 1);
        items.Insert(0, bottom);
        for (var k = 0; k < items.Count; k++)
        {
            items[k].idx = k;
        }

        if (shouldSetTarget)
        {
            Exchange(items.Find(t => t.GetTileType() == targetType), items[0]);
        }

        if (isLast && slotMachine is { } machine && idx == machine.totalLine - 1)
        {
            machine.BeforeShowAward();
        }

        foreach (var tile in items)
        {
            tile.TweenMoveTo(isLast);
        }
    }

    /// <summary>Ends a roll at once: the target on the pay row and every cell on its slot.</summary>
    public void Settle()
    {
        if (items.Count > PayRow)
        {
            Exchange(items.Find(t => t.GetTileType() == targetType), items[PayRow]);
        }

        foreach (var tile in items)
        {
            tile.Snap();
        }
    }

    private static void Exchange(Tile? a, Tile b)
    {
        if (a is null || a == b)
        {
            return;
        }

        var type = a.GetTileType();
        a.SetTileType(b.GetTileType());
        b.SetTileType(type);
    }
}
