using System.Numerics;

namespace Corvalen.Engine.UI.Drawing;

/// <summary>An axis-aligned rectangle by its minimum and maximum corners.</summary>
public readonly record struct UIRect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;

    public float Height => YMax - YMin;

    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    public bool IsEmpty => XMax <= XMin || YMax <= YMin;

    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;

    /// <summary>True when the two share some area (touching edges do not count).</summary>
    public bool Overlaps(UIRect o) => XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax;

    /// <summary>True when <paramref name="o"/> lies wholly inside, within <paramref name="tolerance"/>.</summary>
    public bool Contains(UIRect o, float tolerance = 0f) =>
        o.XMin >= XMin - tolerance && o.YMin >= YMin - tolerance && o.XMax <= XMax + tolerance && o.YMax <= YMax + tolerance;

    public UIRect Intersect(UIRect o) =>
        new(MathF.Max(XMin, o.XMin), MathF.Max(YMin, o.YMin), MathF.Min(XMax, o.XMax), MathF.Min(YMax, o.YMax));

    public static UIRect FromPoints(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
}
