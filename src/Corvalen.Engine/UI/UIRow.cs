using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// Lines up a set of sibling objects (a dialog's buttons) side by side, <see cref="Spacing"/> apart
/// centre to centre and centred on <see cref="Center"/>, counting only those that show: when one
/// hides, the others close up around the centre instead of leaving a gap.
/// </summary>
public sealed class UIRow : Behaviour
{
    public List<GameObject> Items { get; } = [];

    public float Spacing { get; set; } = 160f;

    /// <summary>The row's centre in the items' parent's units.</summary>
    public Vector2 Center { get; set; }

    public void Arrange()
    {
        var shown = 0;
        foreach (var item in Items)
        {
            shown += item is { ActiveSelf: true, IsDestroyed: false } ? 1 : 0;
        }

        var x = Center.X - ((shown - 1) * Spacing * 0.5f);
        foreach (var item in Items)
        {
            if (item is not { ActiveSelf: true, IsDestroyed: false })
            {
                continue;
            }

            item.Transform.LocalPosition = new Vector3(x, Center.Y, item.Transform.LocalPosition.Z);
            x += Spacing;
        }
    }

    protected override void Start() => Arrange();

    protected override void LateUpdate() => Arrange();
}
