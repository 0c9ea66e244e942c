using System.Numerics;

namespace Corvalen.Engine.UI.Drawing;

/// <summary>Four corners in screen pixels with their texture coordinates (0…1, v down): top-left, bottom-left, bottom-right, top-right.</summary>
public struct UIQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}
