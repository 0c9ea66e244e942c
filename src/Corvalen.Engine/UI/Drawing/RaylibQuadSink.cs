using System.Numerics;
using Corvalen.Engine.UI.Fonts;
using Raylib_cs;
using EngineColor = Corvalen.Engine.Rendering.Color;
using EngineTexture = Corvalen.Engine.Rendering.Texture2D;

namespace Corvalen.Engine.UI.Drawing;

/// <summary>
/// Sends quads to Raylib's batched renderer (rlgl): consecutive quads with the same texture become
/// one draw call. Engine textures are uploaded once and again only when their version changes.
/// </summary>
internal sealed class RaylibQuadSink : IUIQuadSink, IDisposable
{
    private const int Quads = 0x0007;

    /// <summary>Reaches past this many texels (thick outlines on tiny text) keep the eight copies rather than grow another atlas.</summary>
    private const int MaxAtlasReach = 24;
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = [];
    private bool clipping;
    private uint lastTexture = uint.MaxValue;

    /// <summary>Quads sent since <see cref="Begin"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Texture and clip changes since <see cref="Begin"/> (each one starts a new draw call).</summary>
    public int BatchBreaks { get; private set; }

    public void SetClip(UIRect? clip)
    {
        BatchBreaks++;
        lastTexture = uint.MaxValue;
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }

        if (clip is { } r)
        {
            var x = (int)MathF.Floor(r.XMin);
            var y = (int)MathF.Floor(r.YMin);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
            clipping = true;
        }
    }

    public void Quad(EngineTexture? texture, in UIQuad q, EngineColor color)
    {
        var id = texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture).Id;
        Emit(id, q, color);
    }

    public void Glyph(UIFont font, int glyphIndex, Vector2 origin, Vector2 axisX, Vector2 axisY, float scale, EngineColor color)
    {
        if (!TryGlyph(font, glyphIndex, out var f, out var g, out var rec))
        {
            return;
        }

        float pad = f.GlyphPadding;
        var x0 = (g.OffsetX - pad) * scale;
        var y0 = (g.OffsetY - pad) * scale;
        var x1 = x0 + ((rec.Width + (2 * pad)) * scale);
        var y1 = y0 + ((rec.Height + (2 * pad)) * scale);
        var tw = (float)f.Texture.Width;
        var th = (float)f.Texture.Height;
        var u0 = (rec.X - pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v1 = (rec.Y + rec.Height + pad) / th;
        EmitBox(f.Texture.Id, origin, axisX, axisY, new Vector4(x0, y0, x1, y1), new Vector4(u0, v0, u1, v1), color);
    }

    /// <summary>One quad from the font's spread atlas for the reach and copy opacity, rounded to whole texels and sixteenths.</summary>
    public void GlyphOutline(UIFont font, int glyphIndex, Vector2 origin, Vector2 axisX, Vector2 axisY, float scale, Vector2 reach, float copyAlpha, EngineColor color)
    {
        var rx = (int)MathF.Round(MathF.Abs(reach.X));
        var ry = (int)MathF.Round(MathF.Abs(reach.Y));
        if (rx > MaxAtlasReach || ry > MaxAtlasReach)
        {
            IUIQuadSink.GlyphOutlineCopies(this, font, glyphIndex, origin, axisX, axisY, scale, reach, copyAlpha, color);
            return;
        }

        if (!TryGlyph(font, glyphIndex, out var f, out var g, out var rec))
        {
            return;
        }

        var steps = (int)MathF.Round(Math.Clamp(copyAlpha, 0f, 1f) * UIFont.OutlineAlphaSteps);
        var (gpu, atlas) = font.GpuOutline(rx, ry, steps);
        var cell = atlas.Cells[glyphIndex];
        float pad = f.GlyphPadding;
        var x0 = (g.OffsetX - pad - rx) * scale;
        var y0 = (g.OffsetY - pad - ry) * scale;
        var x1 = x0 + (cell.Width * scale);
        var y1 = y0 + (cell.Height * scale);
        var u0 = cell.X / (float)atlas.Width;
        var v0 = cell.Y / (float)atlas.Height;
        var u1 = (cell.X + cell.Width) / (float)atlas.Width;
        var v1 = (cell.Y + cell.Height) / (float)atlas.Height;
        EmitBox(gpu.Id, origin, axisX, axisY, new Vector4(x0, y0, x1, y1), new Vector4(u0, v0, u1, v1), color);
    }

    /// <summary>Starts a frame's drawing; mirrored widgets and fans wind either way, so nothing is culled.</summary>
    public void Begin()
    {
        QuadCount = 0;
        BatchBreaks = 0;
        lastTexture = uint.MaxValue;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Ends a frame's drawing: drops the clip and flushes the batch.</summary>
    public void Finish()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        uploaded.Clear();
    }

    /// <summary>A font's GPU glyph and its atlas rectangle; false for an index past the font or a glyph with no pixels.</summary>
    private static unsafe bool TryGlyph(UIFont font, int glyphIndex, out Font f, out GlyphInfo g, out Rectangle rec)
    {
        f = font.GpuFont();
        g = default;
        rec = default;
        if ((uint)glyphIndex >= (uint)f.GlyphCount)
        {
            return false;
        }

        g = f.Glyphs[glyphIndex];
        rec = f.Recs[glyphIndex];
        return rec.Width > 0 && rec.Height > 0;
    }

    /// <summary>A box along two screen axes from an origin (x0, y0, x1, y1 in axis units) with its texture rectangle (u0, v0, u1, v1).</summary>
    private void EmitBox(uint textureId, Vector2 origin, Vector2 axisX, Vector2 axisY, Vector4 box, Vector4 uv, EngineColor color)
    {
        var q = new UIQuad
        {
            P0 = origin + (axisX * box.X) + (axisY * box.Y), Uv0 = new Vector2(uv.X, uv.Y),
            P1 = origin + (axisX * box.X) + (axisY * box.W), Uv1 = new Vector2(uv.X, uv.W),
            P2 = origin + (axisX * box.Z) + (axisY * box.W), Uv2 = new Vector2(uv.Z, uv.W),
            P3 = origin + (axisX * box.Z) + (axisY * box.Y), Uv3 = new Vector2(uv.Z, uv.Y),
        };
        Emit(textureId, q, color);
    }

    private void Emit(uint textureId, in UIQuad q, EngineColor color)
    {
        QuadCount++;
        if (textureId != lastTexture)
        {
            BatchBreaks++;
            lastTexture = textureId;
        }

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe Texture2D Upload(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }

            fixed (byte* p = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Gpu, p);
            }

            uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }

        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }
}
