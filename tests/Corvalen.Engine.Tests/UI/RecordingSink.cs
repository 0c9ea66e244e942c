/*
 * Stores what a root draws so that tests can inspect it without a renderer. SetClip only changes
 * the current clip, which is then stamped on each later quad; glyphs go to their own list, without
 * clip or colour.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.Tests.UI;

/// <summary>Keeps the quads a root draws, in order.</summary>
internal sealed class RecordingSink : IUIQuadSink
{
    public List<(UIQuad Quad, Color Color, UIRect? Clip)> Quads { get; } = [];

    public List<(int Glyph, Vector2 Origin, float Scale)> Glyphs { get; } = [];

    private UIRect? clip;

    public void SetClip(UIRect? c) => clip = c;

    public void Quad(Texture2D? texture, in UIQuad quad, Color color) => Quads.Add((quad, color, clip));

    public void Glyph(UIFont font, int glyphIndex, Vector2 origin, Vector2 axisX, Vector2 axisY, float scale, Color color) =>
        Glyphs.Add((glyphIndex, origin, scale));
}
