/*
 * Shrinks each child of this object by its horizontal distance from the centre of the panel's
 * view, worked out anew in each LateUpdate from the children's current positions.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.UiDemo;

/// <summary>Makes the cards near the list's centre larger, so the centred one stands out.</summary>
internal sealed class CardScaler : Behaviour
{
    public Panel? Panel { get; set; }

    protected override void LateUpdate()
    {
        if (Panel is null)
        {
            return;
        }

        var centre = Panel.Transform.InverseTransformPoint(Panel.WorldViewCenter);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var card = Transform.GetChild(i);
            var local = Panel.Transform.InverseTransformPoint(card.Position);
            // The distance is in the panel's own units and capped at 220: a card 110 off centre
            // gets d = 0.5 and scale 0.93, one 220 or more away stays at 0.86.
            var d = MathF.Min(1f, MathF.Abs(local.X - centre.X) / 220f);
            var s = 1f - (0.14f * d);
            card.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
