using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Controls;

/// <summary>Lets presses and drags on content (cards, list items) scroll the scroll view above it.</summary>
public sealed class DragScrollView : Behaviour, IPressHandler, IDragHandler
{
    public ScrollView? ScrollView { get; set; }

    private ScrollView? View => ScrollView ??= GetComponentInParent<ScrollView>();

    public void OnPress(bool pressed) => View?.Press(pressed);

    public void OnDragStart()
    {
    }

    public void OnDrag(Vector2 delta) => View?.Drag(delta);

    public void OnDragEnd()
    {
    }
}
