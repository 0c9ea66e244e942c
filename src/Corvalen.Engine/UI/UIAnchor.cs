using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// Keeps an object at a point of the screen (a corner, an edge's middle or the centre) plus an
/// offset in UI units, so top bars and corner buttons stay at the edges on wide and narrow screens.
/// The object's parent is expected to be the root or to sit at the root's origin unscaled.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    public Pivot Side { get; set; } = Pivot.Center;

    public Vector2 Offset { get; set; }

    /// <summary>Keeps <paramref name="obj"/> at a point of the screen's edge from now on.</summary>
    public static UIAnchor Attach(GameObject obj, Pivot side, Vector2 offset)
    {
        var anchor = obj.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.Offset = offset;
        anchor.Apply();
        return anchor;
    }

    /// <summary>Puts the object at its anchor now.</summary>
    public void Apply()
    {
        var root = GetComponentInParent<UIRoot>();
        if (root is null)
        {
            return;
        }

        var f = Side.Fraction();
        var at = new Vector2((f.X - 0.5f) * root.UIWidth, (f.Y - 0.5f) * root.UIHeight) + Offset;
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(at, z);
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
