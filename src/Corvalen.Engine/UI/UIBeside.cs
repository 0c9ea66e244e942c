using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// Keeps its object just after the printed text of <see cref="Target"/> (a marker after a number
/// that grows), <see cref="Gap"/> UI units to the right of the last letter, on the target's line.
/// The object is expected to be a child of the target, or to share its parent.
/// </summary>
public sealed class UIBeside : Behaviour
{
    public Label? Target { get; set; }

    public float Gap { get; set; } = 8f;

    public void Place()
    {
        if (Target is not { } label)
        {
            return;
        }

        var text = label.TextRect;
        var local = new Vector3(text.XMax + Gap, text.Center.Y, 0f);
        if (Transform.Parent != label.Transform)
        {
            local += label.Transform.LocalPosition;
        }

        Transform.LocalPosition = local with { Z = Transform.LocalPosition.Z };
    }

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();
}
