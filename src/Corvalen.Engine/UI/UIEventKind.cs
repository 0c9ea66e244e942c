/*
 * Tells UIEventDelivery which collider event or handler method to call.
 */
namespace Corvalen.Engine.UI;

internal enum UIEventKind
{
    Press,
    Click,
    DragStart,
    Drag,
    DragEnd,
    Hover,
}
