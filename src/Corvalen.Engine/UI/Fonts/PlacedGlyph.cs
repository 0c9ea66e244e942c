namespace Corvalen.Engine.UI.Fonts;

/// <summary>A glyph put on a line: the font's glyph index and its pen position (text space, y down from the block's top), and the line it is on.</summary>
public readonly record struct PlacedGlyph(int GlyphIndex, float X, float Y, int Line);
