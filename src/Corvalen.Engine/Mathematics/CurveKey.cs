namespace Corvalen.Engine.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time and the slopes (value per unit of time)
/// arriving at and leaving the key.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with flat tangents.</summary>
    public CurveKey(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }
}
