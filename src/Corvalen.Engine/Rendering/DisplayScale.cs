namespace Corvalen.Engine.Rendering;

/// <summary>The range of the 3D view's render scale.</summary>
public static class DisplayScale
{
    public const float Min = 0.5f;
    public const float Max = 1f;

    public static float Clamp(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, Min, Max) : Max;
}
