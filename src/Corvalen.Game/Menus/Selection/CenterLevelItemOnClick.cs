/*
 * Centres the tapped card through an enabled CenterOnChild parent, or else by springing the
 * nearest parent panel itself.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Selection;

/// <summary>A tap on a card brings it to the middle of the list.</summary>
public sealed class CenterLevelItemOnClick : Behaviour, IClickHandler
{
    /// <summary>Spring strength when the list has no centring helper.</summary>
    public const float PlainSpringStrength = 6f;

    public void OnClick()
    {
        if (GetComponentInParent<CenterOnChild>() is { Enabled: true } center)
        {
            center.CenterOn(Transform);
            return;
        }

        var panel = GetComponentInParent<Panel>();
        // Only a clipping panel with a ScrollView can be scrolled; otherwise the tap does nothing.
        if (panel is not { Clipping: true } || panel.GetComponent<ScrollView>() is not { } view)
        {
            return;
        }

        // The card's place in the panel's own space, cut to the axes the list scrolls on.
        var offset = panel.Transform.InverseTransformPoint(Transform.Position);
        offset = view.Movement switch
        {
            ScrollMovement.Horizontal => new Vector3(offset.X, 0f, 0f),
            ScrollMovement.Vertical => new Vector3(0f, offset.Y, 0f),
            _ => offset with { Z = 0f },
        };
        // Moving the panel against the offset brings the card to its origin: panel x -100, card x
        // 300, target -400.
        SpringPanel.Begin(panel.GameObject, panel.Transform.LocalPosition - offset, PlainSpringStrength);
    }
}
