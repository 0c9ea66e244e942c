using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Selection;

/// <summary>The line-up panel's candidates: a scrolling row kept in order of the riders' levels.</summary>
public sealed class AlternativeCharContainer : Behaviour
{
    public Grid? grid;

    /// <summary>Puts an item back among the candidates, in its place by level, and moves it there.</summary>
    public void Add(CharItemCtrl item)
    {
        if (grid is null)
        {
            return;
        }

        item.Transform.SetParent(grid.Transform, worldPositionStays: true);
        var from = item.Transform.LocalPosition;
        Sort();
        grid.Reposition();
        var to = item.Transform.LocalPosition;
        if (item.dragDrop is { } move)
        {
            move.Tween(from, to);
        }
    }

    /// <summary>An item left for the chosen slots: the others close up.</summary>
    public void Remove(CharItemCtrl item)
    {
        Log.Warning("remove");
        grid?.Reposition();
    }

    private void Sort()
    {
        var t = grid!.Transform;
        var ordered = new List<CharItemCtrl>();
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<CharItemCtrl>() is { } c)
            {
                ordered.Add(c);
            }
        }

        // Stable: riders of one level keep the order they had.
        var sorted = ordered.OrderBy(c => c.aiLevel).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Transform.SetSiblingIndex(i);
        }
    }
}
