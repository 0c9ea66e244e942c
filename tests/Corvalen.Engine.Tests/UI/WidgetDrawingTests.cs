/*
 * Checks the quads that widgets produce when a root draws into a RecordingSink. The fixtures are
 * 800 × 480, where one UI unit is one pixel and the UI origin lies at (400, 240), so expected
 * positions can be worked out by hand. The tests call Draw directly, without stepping the runtime,
 * and read the recorded corners, colours and clips. Corners P0 to P1 run along the height and P1
 * to P2 along the width.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.Tests.UI;

public class WidgetDrawingTests
{
    /// <summary>
    /// The box has 10-pixel borders for slicing, while the dot has none.
    /// </summary>
    private static UIAtlas SmallAtlas()
    {
        var b = new UIAtlasBuilder(density: 1f);
        b.Add("box", PanelArt.Solid(40, Color.White), new Vector4(10f, 10f, 10f, 10f));
        b.Add("dot", PanelArt.Solid(8, Color.White));
        return b.Build();
    }

    /// <summary>
    /// Places one box sprite at the screen centre; the caller disposes the returned fixture.
    /// </summary>
    private static (UIFixture F, Sprite S) One(SpriteType type, Vector2 size)
    {
        var f = new UIFixture(800, 480);
        var s = UIFactory.AddSprite(f.Root.GameObject, "S", SmallAtlas(), "box", Vector2.Zero, size, type: type);
        return (f, s);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var (f, s) = One(SpriteType.Sliced, new Vector2(200f, 100f));
        using var _ = f;
        var sink = new RecordingSink();
        f.Root.Draw(sink);

        // Three columns by three rows. Quad 0 is a corner and quad 4 the middle, whose width is
        // 200 − 10 − 10 = 180.
        Assert.Equal(9, sink.Quads.Count);
        var corner = sink.Quads[0].Quad;
        Assert.Equal(10f, corner.P2.X - corner.P1.X, 3);
        var middle = sink.Quads[4].Quad;
        Assert.Equal(180f, middle.P2.X - middle.P1.X, 3);
        Assert.Equal(300f, sink.Quads[0].Quad.P0.X, 3); // 800 wide screen: the left edge at 400 − 100
    }

    /// <summary>
    /// Only the filled axis shrinks: 0.25 × 200 = 50 wide at full height, or 0.5 × 100 = 50 high at
    /// full width.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, 0.25f, 50f, 100f)]
    [InlineData(FillDirection.Vertical, 0.5f, 200f, 50f)]
    public void A_linear_fill_shows_that_part_of_the_rectangle(FillDirection direction, float amount, float width, float height)
    {
        var (f, s) = One(SpriteType.Filled, new Vector2(200f, 100f));
        using var _ = f;
        s.FillDirection = direction;
        s.FillAmount = amount;
        var sink = new RecordingSink();
        f.Root.Draw(sink);

        var q = Assert.Single(sink.Quads).Quad;
        Assert.Equal(width, q.P2.X - q.P1.X, 3);
        Assert.Equal(height, q.P1.Y - q.P0.Y, 3);
    }

    [Fact]
    public void A_radial_quarter_covers_only_the_top_right_quarter()
    {
        var (f, s) = One(SpriteType.Filled, new Vector2(100f, 100f));
        using var _ = f;
        s.FillDirection = FillDirection.Radial360;
        s.FillAmount = 0.25f;
        var sink = new RecordingSink();
        f.Root.Draw(sink);

        Assert.NotEmpty(sink.Quads);
        foreach (var (q, _, _) in sink.Quads)
        {
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
            {
                // The sprite spans 350 to 450 across and 190 to 290 down. Y grows downwards in the
                // drawn quads, so the top right quarter is 400 to 450 by 190 to 240; the extra
                // 0.01 absorbs float error.
                Assert.InRange(p.X, 399.99f, 450.01f);
                Assert.InRange(p.Y, 189.99f, 240.01f);
            }
        }
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_depth_with_inherited_alpha_and_clipping()
    {
        using var f = new UIFixture(800, 480);
        var atlas = SmallAtlas();
        var top = UIFactory.Child(f.Root.GameObject, "TopPanel");
        var panel = top.AddComponent<Panel>();
        panel.Depth = 10;
        panel.Clipping = true;
        panel.ClipSize = new Vector2(100f, 100f);
        panel.Alpha = 0.5f;
        var a = UIFactory.AddSprite(top, "A", atlas, "dot", Vector2.Zero, new Vector2(10f, 10f), depth: 0);
        // Depth 99 only counts among the widgets of the same panel, so B is still drawn before A,
        // whose panel has depth 10.
        var b = UIFactory.AddSprite(f.Root.GameObject, "B", atlas, "dot", Vector2.Zero, new Vector2(10f, 10f), depth: 99);
        a.Color = Color.Red;
        b.Color = Color.Blue;
        var sink = new RecordingSink();
        f.Root.Draw(sink);

        Assert.Equal([Color.Blue, Color.Red.WithAlpha(0.5f)], sink.Quads.Select(q => q.Color));
        Assert.Null(sink.Quads[0].Clip);
        // A 100 × 100 clip around (400, 240) reaches 50 to each side; the quad outside the panel
        // must carry no clip.
        Assert.Equal(new UIRect(350f, 190f, 450f, 290f), sink.Quads[1].Clip);
    }

    [Fact]
    public void A_texture_with_a_flowing_material_scrolls_by_its_values_and_hides_while_it_rests()
    {
        using var f = new UIFixture(800, 480);
        var obj = UIFactory.Child(f.Root.GameObject, "Shine");
        var texture = obj.AddComponent<UITexture>();
        texture.Texture = new Texture2D(4, 4, "band");
        texture.Size = new Vector2(100f, 20f);
        texture.UVRect = new UIRect(0.5f, 0f, 1.5f, 1f);
        var material = new Material("Flow") { Color = new Color(1f, 1f, 1f, 0.5f) };
        texture.Material = material;
        material.SetFloat(UITexture.CanFlowName, 1f);
        material.SetFloat(UITexture.ScrollUName, -0.25f);

        var sink = new RecordingSink();
        f.Root.Draw(sink);
        var (q, colour, _) = Assert.Single(sink.Quads);
        // The scroll value shifts both ends of the UV range: 0.5 − 0.25 = 0.25 and 1.5 − 0.25 =
        // 1.25.
        Assert.Equal((0.25f, 1.25f), (q.Uv0.X, q.Uv3.X));
        Assert.Equal(0.5f, colour.A, 3);

        // Changing the material is enough, because the next draw reads its values again. The sink
        // has to be emptied first, or the earlier quad would still be counted.
        material.SetFloat(UITexture.CanFlowName, 0f);
        sink.Quads.Clear();
        f.Root.Draw(sink);
        Assert.Empty(sink.Quads);
    }
}
