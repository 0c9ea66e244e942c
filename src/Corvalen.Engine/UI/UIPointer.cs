using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>One pointer as the event system follows it: where it is, where it went down, what it pressed and whether it drags.</summary>
public sealed class UIPointer
{
    internal UIPointer(int id)
    {
        Id = id;
    }

    public int Id { get; }

    /// <summary>Screen pixels from the bottom-left corner, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The position in the UI units of the root under the pointer (the first root when none).</summary>
    public Vector2 UIPosition { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>This frame's move in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Move since the press, in pixels.</summary>
    public Vector2 TotalDelta { get; internal set; }

    public bool IsDown { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object that received the press; releases and drags go to it.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>The top object under the pointer this frame.</summary>
    public GameObject? Over { get; internal set; }

    internal bool ClickCancelled { get; set; }
}
