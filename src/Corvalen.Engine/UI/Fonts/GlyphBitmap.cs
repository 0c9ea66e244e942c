namespace Corvalen.Engine.UI.Fonts;

/// <summary>A rasterised glyph: coverage bytes row by row from the top, with its pen metrics in pixels.</summary>
public sealed record GlyphBitmap(int Codepoint, int Advance, int OffsetX, int OffsetY, int Width, int Height, byte[] Coverage);
