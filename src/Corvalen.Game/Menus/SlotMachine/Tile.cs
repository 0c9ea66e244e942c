using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>One cell of a reel: its symbol and its slot from the top; slot 3 is the pay row.</summary>
public sealed class Tile : Behaviour
{
    public int idx;
    public int _type;
    public Sprite? sprites;
    public Vector2 cellItemSize = new(110f, 70f);
    public int cellItemNum = 6;

    /// <summary>The easing of the final stop; an overshooting ease when none is given.</summary>
    public Curve? outBackCurve;

    /// <summary>Seconds of one step; the last step takes ten of them.</summary>
    public float tweenMoveDuration = 0.3f;

    public const float LastStepFactor = 10f;

    /// <summary>The height of slot <paramref name="k"/>: 210, 140, 70, 0, −70, −140 with the default size.</summary>
    public float SlotHeight(int k) => (cellItemSize.Y * cellItemNum * 0.5f) - (cellItemSize.Y * k);

    public void SetTileType(int type)
    {
        _type = type;
        sprites?.Set(PayData.itemName[type], pixelPerfect: true);
    }

    public int GetTileType() => _type;

    /// <summary>Moves the cell to its slot: the top slot at once, the others by sliding.</summary>
    public void TweenMoveTo(bool isLast)
    {
        var to = new Vector3(0f, SlotHeight(idx), 0f);
        if (idx == 0)
        {
            Runtime.Tweens.KillOwnedBy(this);
            Transform.LocalPosition = to;
            return;
        }

        TweenMove(GameObject, Transform.LocalPosition, to, isLast);
    }

    public void TweenMove(GameObject node, Vector3 from, Vector3 to, bool isLast)
    {
        Runtime.Tweens.KillOwnedBy(this);
        node.Transform.LocalPosition = from;
        var t = node.Transform;
        var tween = Runtime.Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, isLast ? tweenMoveDuration * LastStepFactor : tweenMoveDuration)
            .SetOwner(this);
        if (isLast)
        {
            if (outBackCurve is not null)
            {
                tween.SetEase(outBackCurve);
            }
            else
            {
                tween.SetEase(Ease.OutBack);
            }
        }
    }

    /// <summary>Stops a slide and puts the cell on its slot.</summary>
    public void Snap()
    {
        Runtime.Tweens.KillOwnedBy(this);
        Transform.LocalPosition = new Vector3(0f, SlotHeight(idx), 0f);
    }
}
