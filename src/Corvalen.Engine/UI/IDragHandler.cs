using System.Numerics;

namespace Corvalen.Engine.UI;

/// <summary>Told when a pointer pressed on the object starts moving, each move (delta in screen pixels), and when it is released.</summary>
public interface IDragHandler
{
    void OnDragStart();

    void OnDrag(Vector2 delta);

    void OnDragEnd();
}
