/*
 * Checks the toast display end to end, from a Platform call or menu button through DesktopHost to
 * the ToastView found in the running scene. The first test walks one timeline of frames through
 * queueing, fading and hand-over to the next toast, so its Step counts add up and must be changed
 * together. The second lays out one long message in several window sizes and checks text and box
 * against limits in pixels. TextSink replaces real drawing with counters.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Drawing;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;

namespace Corvalen.Game.Tests.Host;

public sealed class ToastViewTests
{
    [Fact]
    public void A_toast_from_a_menu_button_reaches_the_screen_over_everything_fades_and_the_next_one_waits_its_turn()
    {
        // Online is false so that the daily bonus button answers with the network toast instead of
        // carrying on.
        using var game = new MenuGame(host: new DesktopHost(null)) { Online = false };
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);
        var view = game.Runtime.FindObjectOfType<ToastView>()!;
        Assert.Null(view.ShownText);

        // Offline, the daily bonus button says so; a second toast queues behind it.
        game.InFrame(() => game.Menu.beginningUiCtrl!.dailyBonusButton!.OnClick());
        Platform.ToastLong("Internet not available!");
        // Half a second at 60 frames a second: the first toast is fully opaque and the second is
        // still waiting.
        game.Runtime.Step(30);

        Assert.Equal(BeginningUIController.NetworkNeededToast, view.ShownText);
        Assert.Equal(1f, view.ShownAlpha);
        var root = view.Root!;
        Assert.Contains(root, game.Runtime.Overlays);
        // Every other overlay must have a strictly lower order; a tie would not prove that the
        // toast is on top.
        Assert.All(game.Runtime.Overlays.Where(o => o != root), o => Assert.True(o.OverlayOrder < root.OverlayOrder));
        var drawn = new TextSink();
        root.Draw(drawn);
        // Spaces are left out of the expected count, so the sink must see at least one glyph for
        // each visible character, plus at least one quad.
        Assert.True(drawn.Quads >= 1 && drawn.Glyphs >= BeginningUIController.NetworkNeededToast.Replace(" ", "").Length, $"{drawn.Quads} quads, {drawn.Glyphs} glyphs");

        // Near the end of its two seconds it fades; then the long one shows.
        game.Runtime.Step(80);
        Assert.InRange(view.ShownAlpha, 0.01f, 0.99f);
        game.Runtime.Step(20);
        Assert.Equal("Internet not available!", view.ShownText);
        // The long toast has already used part of its time, so its full length plus five frames
        // surely outlasts it, and an empty queue leaves ShownText null.
        game.Runtime.Step((int)(DesktopHost.LongToastSeconds * 60f) + 5);
        Assert.Null(view.ShownText);
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 300)]
    [InlineData(400, 1200)]
    public void A_toast_reads_at_every_window_size(int width, int height)
    {
        using var game = new MenuGame(host: new DesktopHost(null));
        // The backend is swapped before the menu is entered, so the toast is laid out for this
        // window size.
        game.Runtime.Renderer = new NullRenderBackend(width, height);
        game.EnterMenu();
        Platform.ToastLong("The device do not support Accelerometer! Steering stays on the stick, which works on every device.");
        game.Runtime.Step(15);

        var view = game.Runtime.FindObjectOfType<ToastView>()!;
        Assert.InRange(view.TextPixels, ToastView.MinTextPixels, ToastView.MaxTextPixels);
        Assert.True(view.BoxPixels.X <= width, $"box {view.BoxPixels} in {width} x {height}");
        // The box may take less than 60% of the height: in the 2560 x 300 window that is under 180
        // pixels, the tightest case for a message this long.
        Assert.True(view.BoxPixels.Y < height * 0.6f, $"box {view.BoxPixels} in {width} x {height}");
        Assert.Equal(height, view.Root!.ActiveHeight);
    }

    /// <summary>
    /// Counts draw calls only; clipping is ignored, so a clipped glyph would still be counted.
    /// </summary>
    private sealed class TextSink : IUIQuadSink
    {
        public int Quads { get; private set; }

        public int Glyphs { get; private set; }

        public void SetClip(UIRect? clip)
        {
        }

        public void Quad(Texture2D? texture, in UIQuad quad, Color color) => Quads++;

        public void Glyph(Corvalen.Engine.UI.Fonts.UIFont font, int glyphIndex, System.Numerics.Vector2 origin, System.Numerics.Vector2 axisX, System.Numerics.Vector2 axisY, float scale, Color color) => Glyphs++;
    }
}
