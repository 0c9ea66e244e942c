/*
 * Checks how the interface root converts between UI units and screen pixels for different window
 * shapes. Each test builds a UIFixture of a given size and steps the runtime before reading the
 * root, its camera or an anchored widget. UI coordinates have their origin at the screen centre,
 * and the float results are compared within a tolerance.
 */
using System.Numerics;
using Corvalen.Engine.UI;

namespace Corvalen.Engine.Tests.UI;

public class RootScalingTests
{
    /// <summary>
    /// The scale is screen height over 480: 720 / 480 = 1.5, and 1280 / 1.5 = 853.333 units of
    /// width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.5f, 853.333f, 854)]
    [InlineData(2560, 1080, 2.25f, 1137.778f, 1138)]
    [InlineData(800, 480, 1f, 800f, 800)]
    public void The_root_keeps_its_active_height_and_the_width_follows_the_screen(int w, int h, float ppu, float uiWidth, int wholeWidth)
    {
        using var f = new UIFixture(w, h);
        f.Runtime.Step(1);

        Assert.Equal(480f, f.Root.UIHeight);
        Assert.Equal(ppu, f.Root.PixelsPerUnit, 4);
        Assert.Equal(uiWidth, f.Root.UIWidth, 2);
        // The small subtraction keeps a float error just above 800 from being rounded up to 801.
        Assert.Equal(wholeWidth, (int)MathF.Ceiling(f.Root.UIWidth - 1e-3f));
        Assert.Equal(new Vector2(w / 2f, h / 2f), f.Root.UIToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(w, h), f.Root.UIToScreen(new Vector2(uiWidth / 2f, 240f)), new Vector2Comparer(0.05f));
    }

    /// <summary>
    /// The height is 800 × h / w when that exceeds 480: 1280 × 1024 gives 640, and 600 × 800 gives
    /// 1066.67, taken as 1067. At 1280 × 720 it would be 450, so 480 stays.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 600)]
    [InlineData(1024, 768, 600)]
    [InlineData(1280, 1024, 640)]
    [InlineData(1280, 800, 500)]
    [InlineData(1280, 720, 480)]
    [InlineData(600, 800, 1067)]
    public void A_window_narrower_than_the_design_grows_the_height_so_the_design_width_still_fits(int w, int h, int height)
    {
        using var f = new UIFixture(w, h);
        f.Runtime.Step(1);

        Assert.Equal(height, f.Root.ActiveHeight);
        // Only the active height adapts; the configured one must keep its value.
        Assert.Equal(480, f.Root.ManualHeight);
        Assert.True(f.Root.UIWidth >= UIRoot.DesignWidth - 0.01f, $"{f.Root.UIWidth} units wide");
        Assert.Equal(new Vector2(w, h), f.Root.UIToScreen(new Vector2(f.Root.UIWidth / 2f, height / 2f)), new Vector2Comparer(0.05f));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_ui_camera_maps_widget_world_positions_to_the_same_screen_points(int w, int h)
    {
        using var f = new UIFixture(w, h);
        var box = f.Box("Coin counter", new Vector2(-300f, 200f), new Vector2(40f, 40f));
        f.Runtime.Step(1);
        var camera = f.Root.Camera!;

        var screen = camera.WorldToScreen(box.Transform.Position);
        Assert.Equal(f.Root.UIToScreen(new Vector2(-300f, 200f)), new Vector2(screen.X, screen.Y), new Vector2Comparer(0.01f));
        Assert.Equal(box.Transform.Position, camera.ScreenToWorld(new Vector2(screen.X, screen.Y)), new Vector3Comparer(1e-5f));
        Assert.Equal(1f, camera.OrthographicSize);

        // A touch in the camera's own space is in UI units, as the joystick reads it.
        var touch = new Vector2(w * 0.25f, h * 0.75f);
        var local = camera.Transform.InverseTransformPoint(camera.ScreenToWorld(touch));
        Assert.Equal(f.Root.ScreenToUI(touch), new Vector2(local.X, local.Y), new Vector2Comparer(1e-3f));
        // An orthographic size of 1 is half the view height, so one world unit covers h / 2
        // pixels, 360 at 720.
        Assert.Equal(h / 2f, camera.PixelsPerWorldUnit, 3);
    }

    [Fact]
    public void A_resize_is_announced_by_the_camera_once_per_change()
    {
        using var f = new UIFixture(1280, 720);
        var notices = 0;
        f.Root.Camera!.ScreenResized += () => notices++;
        var backend = (Corvalen.Engine.Rendering.NullRenderBackend)f.Runtime.Renderer;
        f.Runtime.Step(2);
        // Both dimensions change before the next step, so they count as one resize; the further
        // steps show that the notice isn't repeated.
        backend.Width = 2560;
        backend.Height = 1080;
        f.Runtime.Step(3);

        Assert.Equal(1, notices);
        Assert.Equal(2.25f, f.Root.PixelsPerUnit, 4);

        // Going narrow changes the height in units as well: one notice, and the design width fits.
        backend.Width = 1024;
        backend.Height = 768;
        f.Runtime.Step(2);
        Assert.Equal(2, notices);
        Assert.Equal(600, f.Root.ActiveHeight);
    }

    /// <summary>
    /// The left edge is at −853.333 / 2 = −426.667, and the offset of 30 gives −396.667. The top
    /// edge is at 240 for both sizes, so Y is 240 − 30 = 210.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -396.667f)]
    [InlineData(2560, 1080, -538.889f)]
    public void Anchored_objects_stay_at_their_screen_edge(int w, int h, float x)
    {
        using var f = new UIFixture(w, h);
        var box = f.Box("Coins", Vector2.Zero, new Vector2(40f, 40f));
        var anchor = box.GameObject.AddComponent<UIAnchor>();
        anchor.Side = Pivot.TopLeft;
        anchor.Offset = new Vector2(30f, -30f);
        f.Runtime.Step(1);

        Assert.Equal(x, box.Transform.LocalPosition.X, 2);
        Assert.Equal(210f, box.Transform.LocalPosition.Y, 3);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance must not get different hashes, so all share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
