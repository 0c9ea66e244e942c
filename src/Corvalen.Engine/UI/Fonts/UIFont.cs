using System.Buffers;
using Corvalen.Engine.Diagnostics;
using Raylib_cs;

namespace Corvalen.Engine.UI.Fonts;

/// <summary>
/// A TrueType font for labels and atlas art. Metrics come from the font file through Raylib's CPU
/// rasteriser (no window needed), so layout is the same headless and on screen; the GPU copy for
/// drawing is made on first draw. A missing or unreadable file is an error naming it.
/// </summary>
public sealed class UIFont : IDisposable
{
    /// <summary>Size in pixels the glyph metrics and the GPU atlas are made at.</summary>
    public const int BaseSize = 96;

    private static readonly int[] DefaultCodepoints = BuildCodepoints();
    private readonly Dictionary<int, int> indexByCodepoint = [];
    private readonly FontGlyph[] glyphs;
    /// <summary>Steps of an outline copy's opacity that get an atlas of their own.</summary>
    internal const int OutlineAlphaSteps = 16;

    private readonly Dictionary<(int X, int Y, int Alpha), (Texture2D Gpu, OutlineAtlas Atlas)> outlines = [];
    private Font gpuFont;
    private bool gpuLoaded;
    private (byte[] Coverage, int Width, int Height)? atlasCoverage;

    private UIFont(string path, byte[] data, FontGlyph[] glyphs)
    {
        FilePath = path;
        Data = data;
        this.glyphs = glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            indexByCodepoint.TryAdd(glyphs[i].Codepoint, i);
        }

        FallbackIndex = indexByCodepoint.TryGetValue('?', out var q) ? q : 0;
    }

    public string FilePath { get; }

    public string Name => Path.GetFileNameWithoutExtension(FilePath);

    /// <summary>True when the metrics are a fixed-advance stand-in because the font rasteriser was unavailable.</summary>
    public bool IsApproximate { get; private init; }

    internal byte[] Data { get; }

    internal int FallbackIndex { get; }

    internal IReadOnlyList<FontGlyph> Glyphs => glyphs;

    /// <summary>Loads a TTF or OTF file; throws with the file's name when it is missing or not a font.</summary>
    public static UIFont Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file '{path}' was not found.", path);
        }

        var data = File.ReadAllBytes(path);
        if (!LooksLikeFont(data))
        {
            // The native rasteriser trusts its input; anything that is not a font stops here.
            throw new InvalidDataException($"Font file '{path}' is not a TrueType/OpenType font (unknown header).");
        }

        try
        {
            var glyphs = ReadGlyphs(data, BaseSize, DefaultCodepoints, out _);
            if (glyphs is null)
            {
                throw new InvalidDataException($"Font file '{path}' could not be read as a TrueType/OpenType font.");
            }

            return new UIFont(path, data, glyphs);
        }
        catch (DllNotFoundException e)
        {
            Log.Warning($"Font rasteriser unavailable ({e.Message}); '{path}' uses fixed-advance metrics.");
            var glyphs = DefaultCodepoints.Select(c => new FontGlyph(c, BaseSize * 0.55f, 0f, 0f, 0, 0)).ToArray();
            return new UIFont(path, data, glyphs) { IsApproximate = true };
        }
    }

    /// <summary>Loads a font from the assets folder ("Fonts/Lato-Bold.ttf").</summary>
    public static UIFont FromAssets(Resources.AssetFiles assets, string relativePath) =>
        Load(assets.Locate(relativePath) ?? Path.Combine(assets.RootDirectory, relativePath));

    internal int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var i) ? i : FallbackIndex;

    /// <summary>Pen advance of a character at a font size in pixels (or UI units).</summary>
    public float Advance(int codepoint, float size) => glyphs[IndexOf(codepoint)].Advance * size / BaseSize;

    /// <summary>Width of one line of text at a size, from the pen advances.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            w += Advance(text[i], size) + (i > 0 ? spacing : 0f);
        }

        return w;
    }

    /// <summary>Rasterises glyph coverage bitmaps at a pixel size (CPU only); the caller owns nothing native.</summary>
    internal unsafe GlyphBitmap[] Rasterise(string text, int pixelSize)
    {
        var codepoints = text.Distinct().Select(c => (int)c).ToArray();
        var result = new GlyphBitmap[codepoints.Length];
        fixed (byte* d = Data)
        fixed (int* cps = codepoints)
        {
            var infos = Raylib.LoadFontData(d, Data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (infos is null)
            {
                throw new InvalidDataException($"Font file '{FilePath}' could not be rasterised at {pixelSize} px.");
            }

            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = infos[i];
                var w = g.Image.Width;
                var h = g.Image.Height;
                var pixels = new byte[Math.Max(0, w * h)];
                if (g.Image.Data != null && w > 0 && h > 0)
                {
                    new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(pixels);
                }

                result[i] = new GlyphBitmap(g.Value, g.AdvanceX, g.OffsetX, g.OffsetY, w, h, pixels);
            }

            Raylib.UnloadFontData(infos, codepoints.Length);
        }

        return result;
    }

    /// <summary>The GPU font for drawing (needs a window); throws naming the file when Raylib cannot load it.</summary>
    internal Font GpuFont()
    {
        if (gpuLoaded)
        {
            return gpuFont;
        }

        gpuFont = Raylib.LoadFontEx(FilePath, BaseSize, DefaultCodepoints, DefaultCodepoints.Length);
        if (!Raylib.IsFontValid(gpuFont))
        {
            throw new InvalidDataException($"Raylib could not load the font file '{FilePath}' (LoadFontEx gave no valid font).");
        }

        Raylib.GenTextureMipmaps(ref gpuFont.Texture);
        Raylib.SetTextureFilter(gpuFont.Texture, TextureFilter.Trilinear);
        gpuLoaded = true;
        return gpuFont;
    }

    /// <summary>
    /// The GPU atlas of the glyphs spread by a reach in whole texels, its copies at an opacity in
    /// sixteenths, made on first use of that pair from the drawing atlas' coverage.
    /// </summary>
    internal unsafe (Texture2D Gpu, OutlineAtlas Atlas) GpuOutline(int reachX, int reachY, int alphaSteps)
    {
        if (outlines.TryGetValue((reachX, reachY, alphaSteps), out var made))
        {
            return made;
        }

        var f = GpuFont();
        var (coverage, w, h) = atlasCoverage ??= ReadCoverage(f.Texture);
        var pad = f.GlyphPadding;
        var rects = new AtlasCell[f.GlyphCount];
        for (var i = 0; i < rects.Length; i++)
        {
            var r = f.Recs[i];
            rects[i] = new AtlasCell((int)r.X - pad, (int)r.Y - pad, (int)r.Width + (2 * pad), (int)r.Height + (2 * pad));
        }

        // Both buffers are scratch: the texture keeps the pixels.
        var atlas = OutlineAtlas.Layout(rects, reachX, reachY);
        var full = ArrayPool<byte>.Shared.Rent(atlas.Width * atlas.Height);
        var half = ArrayPool<byte>.Shared.Rent(atlas.Width * atlas.Height / 2);
        Texture2D gpu;
        try
        {
            atlas.Spread(coverage, w, h, rects, alphaSteps / (float)OutlineAlphaSteps, full);
            atlas.HalveToGrayAlpha(full, half);
            fixed (byte* p = half)
            {
                var spread = new Image { Data = p, Width = atlas.Width / 2, Height = atlas.Height / 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                gpu = Raylib.LoadTextureFromImage(spread);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(full);
            ArrayPool<byte>.Shared.Return(half);
        }

        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        made = (gpu, atlas);
        outlines[(reachX, reachY, alphaSteps)] = made;
        return made;
    }

    /// <summary>The drawing atlas' coverage, read back once for the outline atlases.</summary>
    private static unsafe (byte[] Coverage, int Width, int Height) ReadCoverage(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var coverage = new byte[image.Width * image.Height];
            var rgba = new ReadOnlySpan<byte>(image.Data, coverage.Length * 4);
            for (var i = 0; i < coverage.Length; i++)
            {
                coverage[i] = rgba[(i * 4) + 3];
            }

            return (coverage, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in outlines.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        outlines.Clear();
        atlasCoverage = null;
        if (gpuLoaded)
        {
            Raylib.UnloadFont(gpuFont);
            gpuLoaded = false;
        }
    }

    private static unsafe FontGlyph[]? ReadGlyphs(byte[] data, int size, int[] codepoints, out int count)
    {
        count = codepoints.Length;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            var infos = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (infos is null)
            {
                return null;
            }

            var result = new FontGlyph[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = infos[i];
                result[i] = new FontGlyph(g.Value, g.AdvanceX, g.OffsetX, g.OffsetY, g.Image.Width, g.Image.Height);
            }

            Raylib.UnloadFontData(infos, codepoints.Length);
            return result;
        }
    }

    private static bool LooksLikeFont(byte[] d)
    {
        if (d.Length < 12)
        {
            return false;
        }

        var tag = (uint)((d[0] << 24) | (d[1] << 16) | (d[2] << 8) | d[3]);
        var tables = (d[4] << 8) | d[5];
        return tag is 0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */ && tables > 0 && d.Length >= 12 + (tables * 16);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        list.AddRange([0xA9, 0xB0, 0xD7, 0xE9, 0x2026, 0x2013, 0x2014]);
        return [.. list];
    }
}
