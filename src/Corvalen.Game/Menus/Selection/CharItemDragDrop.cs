using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.Selection;

/// <summary>Moves a line-up item to its new place, drawn above the others on the way.</summary>
public sealed class CharItemDragDrop : Behaviour
{
    public Widget? background;
    public Widget? icon;
    public Widget? nameLabel;

    /// <summary>True while the item is on its way.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>From one local position to another, in distance / screen width seconds (one screen's width a second).</summary>
    public void Tween(Vector3 from, Vector3 to)
    {
        if (IsMoving)
        {
            Runtime.Tweens.KillOwnedBy(this);
        }
        else
        {
            Raise(1);
        }

        IsMoving = true;
        Transform.LocalPosition = from;
        var seconds = Vector3.Distance(from, to) / MathF.Max(1f, Input.ScreenWidth);
        Runtime.Tweens.To(() => Transform.LocalPosition, p => Transform.LocalPosition = p, to, seconds)
            .SetUpdate(unscaled: true)
            .SetOwner(this)
            .OnComplete(Arrived);
    }

    private void Arrived()
    {
        IsMoving = false;
        Raise(-1);
    }

    private void Raise(int by)
    {
        foreach (var w in new[] { background, icon, nameLabel })
        {
            if (w is not null)
            {
                w.Depth += by;
            }
        }
    }
}
