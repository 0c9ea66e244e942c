/*
 * Checks how several UI cameras under one root share the drawing and the input. A camera draws the
 * layers in its CullingMask, and camera depth is weighed before panel depth. Square places a
 * coloured, clickable sprite on a layer; Drawn then lists quad colours from back to front, so a
 * colour stands for a square. Taps go through the fixture and show which square received the
 * click.
 */
using System.Numerics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Engine.Tests.UI;

public class CameraLayerTests
{
    private static readonly UIAtlas Atlas = BuildAtlas();

    [Fact]
    public void Each_camera_draws_its_layers_and_a_later_camera_lies_over_an_earlier_one_whatever_the_panel_depths()
    {
        using var f = new UIFixture(800, 480);
        // One bit per layer: the root camera is narrowed to BgUI, and the front camera takes two
        // other layers.
        f.Root.Camera!.CullingMask = 1 << Layers.BgUI;
        var front = UIFactory.Child(f.Root.GameObject, "FrontCamera").AddComponent<UICamera>();
        front.CullingMask = (1 << Layers.TopPanel) | (1 << Layers.WarehouseFgUI);
        front.Depth = 1f;

        var back = Square(f, "Back", Vector2.Zero, Color.Red, Layers.BgUI);
        // A high panel depth on the back square; it must still lie under the front camera's
        // square.
        back.GameObject.AddComponent<Panel>().Depth = 50;
        var top = Square(f, "Top", Vector2.Zero, Color.Green, Layers.TopPanel);
        // On a layer that neither mask includes, and 200 units aside, so the 100-unit squares in
        // the middle do not cover it.
        var nobodys = Square(f, "Nobody's", new Vector2(200f, 0f), Color.Blue, Layers.Mountain);
        f.Runtime.Step(1);
        var hits = new List<string>();
        foreach (var s in new[] { back, top, nobodys })
        {
            s.GetComponent<UICollider>()!.Clicked += _ => hits.Add(s.GameObject.Name);
        }

        // Both squares lie under this point and just the top one may get the click. The second tap
        // hits the square no camera draws, which must stay silent.
        f.Tap(Vector2.Zero);
        f.Tap(new Vector2(200f, 0f));

        Assert.Equal(["Top"], hits);
        Assert.Equal([Color.Red, Color.Green], Drawn(f));

        // The front camera switched off: its layers are drawn by nobody.
        front.Enabled = false;
        // Runs a frame with the front camera off; its layers do not fall back to the root camera.
        f.Runtime.Step(1);
        Assert.Equal([Color.Red], Drawn(f));
    }

    [Fact]
    public void A_root_with_its_one_default_camera_draws_every_layer()
    {
        using var f = new UIFixture(800, 480);
        // Two different layers and an untouched mask: the default camera must leave neither out.
        Square(f, "A", Vector2.Zero, Color.Red, Layers.WarehouseBgUI);
        Square(f, "B", Vector2.Zero, Color.Green, Layers.Default);

        Assert.Equal([Color.Red, Color.Green], Drawn(f));
    }

    private static Sprite Square(UIFixture f, string name, Vector2 at, Color color, int layer)
    {
        var s = UIFactory.AddSprite(f.Root.GameObject, name, Atlas, "dot", at, new Vector2(100f));
        s.Color = color;
        s.GameObject.Layer = layer;
        // The collider makes the sprite clickable; the first test attaches its click handlers to
        // it.
        s.GameObject.AddComponent<UICollider>();
        return s;
    }

    private static List<Color> Drawn(UIFixture f)
    {
        var sink = new RecordingSink();
        // Draws into a recording sink instead of a graphics device, so the order can be read back
        // as data.
        f.Root.Draw(sink);
        return sink.Quads.Select(q => q.Color).ToList();
    }

    private static UIAtlas BuildAtlas()
    {
        // A density of 1 makes one texture pixel equal one UI unit; the solid 8-pixel dot is
        // stretched to the size of the square.
        var b = new UIAtlasBuilder(density: 1f);
        b.Add("dot", PanelArt.Solid(8, Color.White));
        return b.Build();
    }
}
