using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Selection;

/// <summary>The chosen slots of the line-up panel: items keep their order and spring to their slots.</summary>
public sealed class SelectedCharContainer : Behaviour
{
    public const float SpringStrength = 15f;

    /// <summary>The slots' local positions, in order.</summary>
    public Vector3[] fields = [];

    /// <summary>When set, the grid places the items instead of the slots.</summary>
    public Grid? grid;

    public readonly List<CharItemCtrl> items = [];

    public bool IsFull => items.Count >= fields.Length;

    /// <summary>Takes an item into the next free slot; false when it is chosen already or no slot is free.</summary>
    public bool Add(CharItemCtrl item)
    {
        if (items.Contains(item))
        {
            Log.Warning("Not Contain");
            return false;
        }

        if (IsFull)
        {
            return false;
        }

        items.Add(item);
        item.Transform.SetParent(Transform, worldPositionStays: true);
        Reposition();
        return true;
    }

    public void Remove(CharItemCtrl item)
    {
        if (items.Remove(item))
        {
            Reposition();
        }
    }

    public void Reposition()
    {
        if (grid is not null)
        {
            grid.Reposition();
            return;
        }

        for (var i = 0; i < items.Count && i < fields.Length; i++)
        {
            SpringPosition.Begin(items[i].GameObject, fields[i], SpringStrength);
        }
    }
}
