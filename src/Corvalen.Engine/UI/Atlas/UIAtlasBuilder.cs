/*
 * Gathers named canvases through Add and turns them into a UIAtlas in Build, which sorts them,
 * settles a texture width, lets Pack assign positions, then copies each canvas and repeats its
 * edges with Extrude. The sorted list and the places share indices, so neither may be reordered
 * between packing and copying. Build keeps the collected items, so more can be added and another
 * atlas built.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>
/// Collects images drawn in code and packs them into one atlas texture (shelves sorted by height,
/// two pixels apart, each image's edge pixels repeated into the gap so smooth sampling does not
/// bleed in its neighbours).
/// </summary>
public sealed class UIAtlasBuilder(float density = 2f, int maxWidth = 2048)
{
    private const int Gap = 2;
    private readonly List<(string Name, UICanvas Image, Vector4 BorderPx)> items = [];

    public float Density { get; } = density;

    public int Count => items.Count;

    /// <summary>Adds an image; <paramref name="borderPx"/> are its 9-slice borders in pixels (left, bottom, right, top).</summary>
    public UIAtlasBuilder Add(string name, UICanvas image, Vector4 borderPx = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (items.Exists(i => i.Name == name))
        {
            throw new ArgumentException($"The atlas already has a sprite named '{name}'.", nameof(name));
        }

        items.Add((name, image, borderPx));
        return this;
    }

    public bool Contains(string name) => items.Exists(i => i.Name == name);

    public UIAtlas Build(string name = "UIAtlas")
    {
        // Names are unique, so the ordinal tie-break makes the layout independent of the order of
        // Add calls.
        var order = items.OrderByDescending(i => i.Image.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var width = 256;
        // Doubles until the widest image fits with a gap on both sides: 300 pixels need 304,
        // giving 512.
        while (width < maxWidth && order.Any(i => i.Image.Width + (2 * Gap) > width))
        {
            width *= 2;
        }

        // Grow the width while the shelves come out much taller than wide.
        List<(int X, int Y)> places;
        int height;
        while (true)
        {
            places = Pack(order, width, out height);
            // At width 256 a height of 600 exceeds 512, so everything is packed again at 512.
            if (height <= width * 2 || width >= maxWidth)
            {
                break;
            }

            width *= 2;
        }

        var texHeight = 1;
        while (texHeight < height)
        {
            texHeight *= 2;
        }

        var texture = new Texture2D(width, texHeight, name) { Repeat = false, Smooth = true };
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        for (var i = 0; i < order.Count; i++)
        {
            var (n, image, border) = order[i];
            var (x, y) = places[i];
            image.CopyTo(texture, x, y);
            Extrude(texture, x, y, image.Width, image.Height);
            // Images without a text advance use their full width: 40 pixels at density 2 advance
            // 20 units.
            var advance = (image.Advance > 0 ? image.Advance : image.Width) / Density;
            sprites[n] = new AtlasSprite(n, x, y, image.Width, image.Height, image.Width / Density, image.Height / Density, border / Density, advance);
        }

        return new UIAtlas(name, texture, Density, sprites);
    }

    private static List<(int X, int Y)> Pack(List<(string Name, UICanvas Image, Vector4 BorderPx)> order, int width, out int height)
    {
        var places = new List<(int X, int Y)>(order.Count);
        int x = Gap, y = Gap, shelf = 0;
        foreach (var (_, image, _) in order)
        {
            // The right-hand gap counts too, leaving room for the repeated edge at the texture's
            // border.
            if (x + image.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            places.Add((x, y));
            x += image.Width + Gap;
            shelf = Math.Max(shelf, image.Height);
        }

        height = y + shelf + Gap;
        return places;
    }

    private static void Extrude(Texture2D t, int x, int y, int w, int h)
    {
        // Each image fills only its half of the gap, so neighbours never overwrite each other's
        // repeated edges.
        for (var k = 1; k <= Gap / 2; k++)
        {
            for (var i = 0; i < w; i++)
            {
                t.SetPixel(x + i, y - k, t.GetPixel(x + i, y));
                t.SetPixel(x + i, y + h - 1 + k, t.GetPixel(x + i, y + h - 1));
            }

            // Running k rows past both ends fills the corners, where the clamp picks the image's
            // own corner pixel.
            for (var j = -k; j < h + k; j++)
            {
                t.SetPixel(x - k, y + j, t.GetPixel(x, Math.Clamp(y + j, y, y + h - 1)));
                t.SetPixel(x + w - 1 + k, y + j, t.GetPixel(x + w - 1, Math.Clamp(y + j, y, y + h - 1)));
            }
        }
    }
}
