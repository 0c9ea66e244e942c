/*
 * Checks the UI atlas from drawing to packing: sprite sizes, glyph sprites, placement in the
 * texture, borders and edge smoothing. Most tests read one shared default atlas, Kit, built with
 * an extra "GO!" title. The builder and the canvas are also used directly, for the duplicate-name
 * rule and the rasteriser. HasInk looks at texture pixels to tell a drawn sprite from an empty
 * rectangle.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Engine.Tests.UI;

public class AtlasTests
{
    /// <summary>
    /// Lazy, so the atlas is built once, on first use, and shared; tests must treat it as
    /// read-only.
    /// </summary>
    private static readonly Lazy<UIAtlas> Kit = new(() => DefaultUIAtlas.Build(UIFixture.Font, [("title_go", "GO!")]));

    [Theory]
    [InlineData("icon_star", 48f, 48f)]
    [InlineData("btn_green", 80f, 48f)]
    [InlineData("btn_round_red", 56f, 56f)]
    [InlineData("panel", 80f, 80f)]
    [InlineData("white", 4f, 4f)]
    public void Sprites_take_their_native_size_in_ui_units(string name, float width, float height)
    {
        using var f = new UIFixture();
        // Starts at 1 by 1, so the expected size can come from nowhere but MakePixelPerfect.
        var sprite = UIFactory.AddSprite(f.Root.GameObject, name, Kit.Value, name, Vector2.Zero, new Vector2(1f, 1f));

        sprite.MakePixelPerfect();

        Assert.Equal(new Vector2(width, height), sprite.Size);
        // Density is texture pixels per UI unit, so the size in units times the density must give
        // the packed pixel size.
        Assert.Equal(sprite.Size * Kit.Value.Density, new Vector2(Kit.Value.GetSprite(name)!.PixelWidth, Kit.Value.GetSprite(name)!.PixelHeight));
    }

    [Fact]
    public void Digits_and_titles_come_from_the_font_with_their_own_widths()
    {
        var one = Kit.Value.GetSprite("digit_1")!;
        var zero = Kit.Value.GetSprite("digit_0")!;
        var title = Kit.Value.GetSprite("title_go")!;

        // Three glyphs against one; a title squeezed into a digit's cell would fail here.
        Assert.True(title.Width > zero.Width * 2f);
        Assert.Equal(one.Height, zero.Height);
        Assert.True(HasInk(Kit.Value.Texture, zero));
    }

    [Fact]
    public void Packed_sprites_lie_inside_the_texture_without_overlapping()
    {
        var atlas = Kit.Value;
        var rects = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!).ToList();
        foreach (var s in rects)
        {
            // The upper bound subtracts the sprite's width, so its right edge may touch the
            // texture's edge but not cross it.
            Assert.InRange(s.X, 0, atlas.Texture.Width - s.PixelWidth);
            Assert.InRange(s.Y, 0, atlas.Texture.Height - s.PixelHeight);
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Strict comparisons: rectangles that merely share an edge do not count as
                // overlapping.
                var overlap = a.X < b.X + b.PixelWidth && b.X < a.X + a.PixelWidth && a.Y < b.Y + b.PixelHeight && b.Y < a.Y + a.PixelHeight;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_a_duplicate_name_is_refused()
    {
        var btn = Kit.Value.GetSprite("btn_green")!;
        Assert.True(btn.HasBorder);
        Assert.True(btn.Border.Y > btn.Border.W); // the raised lip sits at the bottom

        var builder = new UIAtlasBuilder().Add("a", new UICanvas(4, 4));
        Assert.Throws<ArgumentException>(() => builder.Add("a", new UICanvas(4, 4)));
    }

    [Fact]
    public void The_rasteriser_smooths_edges()
    {
        var c = new UICanvas(32, 32);
        // The circle's edge lies at 16 + 10.5 = 26.5, the centre of pixel 26, which should
        // therefore be about half covered.
        c.Fill(p => Sdf.Circle(p, c.Center, 10.5f), Color.White);

        Assert.Equal(1f, c.GetPixel(16, 16).A, 3);
        Assert.Equal(0f, c.GetPixel(1, 1).A, 3);
        var edge = c.GetPixel(26, 16).A; // the circle's edge runs through this pixel's centre
        Assert.InRange(edge, 0.3f, 0.7f);
    }

    private static bool HasInk(Texture2D t, AtlasSprite s)
    {
        for (var y = s.Y; y < s.Y + s.PixelHeight; y++)
        {
            for (var x = s.X; x < s.X + s.PixelWidth; x++)
            {
                // The high threshold asks for a nearly opaque pixel, so faint smoothing at an edge
                // is not taken for ink.
                if (t.GetPixel(x, y).A > 0.9f)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
