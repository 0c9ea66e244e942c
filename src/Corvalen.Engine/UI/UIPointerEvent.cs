using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>A pointer event: which pointer, where on screen (pixels from the bottom-left, y up) and in the root's UI units, and the move.</summary>
public readonly record struct UIPointerEvent(int PointerId, Vector2 ScreenPosition, Vector2 UIPosition, Vector2 Delta, GameObject Target);
