namespace Corvalen.Engine.UI.Fonts;

/// <summary>One glyph's metrics at a font's base size, in pixels: pen advance, bitmap offset from the line's top-left, bitmap size.</summary>
public readonly record struct FontGlyph(int Codepoint, float Advance, float OffsetX, float OffsetY, int Width, int Height);
