namespace Corvalen.Engine.UI.Fonts;

/// <summary>A rectangle of an atlas in whole texels (origin top-left).</summary>
internal readonly record struct AtlasCell(int X, int Y, int Width, int Height);
