using System.Numerics;

namespace Corvalen.Engine.Input;

/// <summary>One finger (or the mouse's left button) this frame, in screen pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
