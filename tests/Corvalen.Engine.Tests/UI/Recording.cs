/*
 * Turns each pointer callback into a word in Log, so a test can compare the whole order of events
 * at once.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Engine.Tests.UI;

/// <summary>Records the pointer events an object receives, through the handler interfaces.</summary>
internal sealed class Recording : Behaviour, IPressHandler, IClickHandler, IDragHandler
{
    public List<string> Log { get; } = [];

    public Vector2 Dragged { get; private set; }

    public void OnPress(bool pressed) => Log.Add(pressed ? "down" : "up");

    public void OnClick() => Log.Add("click");

    public void OnDragStart() => Log.Add("dragstart");

    public void OnDrag(Vector2 delta)
    {
        Dragged += delta;
        // Successive drag events share one entry, so the log doesn't depend on the frame count;
        // Dragged still sums every delta.
        if (Log.Count == 0 || Log[^1] != "drag")
        {
            Log.Add("drag");
        }
    }

    public void OnDragEnd() => Log.Add("dragend");
}
