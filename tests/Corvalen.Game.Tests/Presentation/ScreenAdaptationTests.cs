/*
 * Checks how the interface adapts to window size and how its layers, buttons, guide rings and
 * performance overlay behave on screen. The size tests use the private Rig, a headless runtime
 * with one UI root, where a new backend size takes effect on the next Step. The remaining tests
 * drive a whole MenuGame: they enter the menu, feed pointer or key input, step frames and then
 * read which objects are active. Both hosts are disposed at the end of each test.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Tests.Presentation;

public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// The expected numbers fit a layout of 800 by 480. At 1280x720 the root is 854 wide, so the
    /// scale is 854 / 800 = 1.0675 and x goes from 100 to 106.75, while y keeps its 50 because the
    /// height is still 480. At 1024x768 the root is 800x600, so only y moves, to 50 * 600 / 480 =
    /// 62.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 854f, 480f, 106.75f, 50f)]
    [InlineData(2560, 1080, 1138f, 480f, 142.25f, 50f)]
    [InlineData(1024, 768, 800f, 600f, 100f, 62.5f)]
    public void A_group_scales_with_the_width_ratio_and_moves_by_the_width_and_height_ratios(int w, int h, float width, float height, float x, float y)
    {
        using var rig = new Rig(w, h);
        var ajust = rig.Group(AjustType.Both, new Vector2(100f, 50f));

        Assert.Equal((width, height), (ajust.width, ajust.height));
        var a = width / 800f;
        // Both axes take the width ratio, even where the height differs, so artwork keeps its
        // proportions.
        Assert.Equal(new Vector3(a, a, 1f), ajust.Transform.LocalScale);
        Assert.Equal(x, ajust.Transform.LocalPosition.X, 3);
        Assert.Equal(y, ajust.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The one factor used is the width ratio, also for Height: there it is applied to Y and X
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(AjustType.Width, 854f / 800f, 1f)]
    [InlineData(AjustType.Height, 1f, 854f / 800f)]
    public void Width_and_height_groups_scale_one_axis(AjustType type, float sx, float sy)
    {
        using var rig = new Rig(1280, 720);
        var ajust = rig.Group(type, Vector2.Zero);

        Assert.Equal(sx, ajust.Transform.LocalScale.X, 5);
        Assert.Equal(sy, ajust.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void A_window_resized_back_and_forth_brings_the_group_back_to_where_it_was_and_a_hidden_group_catches_up_when_shown()
    {
        using var rig = new Rig(1280, 720);
        var ajust = rig.Group(AjustType.Both, new Vector2(100f, 50f));
        rig.Resize(2560, 1080);
        // Several sizes in a row would expose a group that adjusts its already adjusted position:
        // the ratios would multiply up and x would not return to 106.75.
        rig.Resize(3840, 1080);
        rig.Resize(1280, 720);
        Assert.Equal(106.75f, ajust.Transform.LocalPosition.X, 3);

        ajust.GameObject.SetActive(false);
        // An inactive group misses the resize and keeps its old position. Activating it must adapt
        // it at once, as no frame is stepped before the last assertion.
        rig.Resize(2560, 1080);
        Assert.Equal(106.75f, ajust.Transform.LocalPosition.X, 3);
        ajust.GameObject.SetActive(true);
        Assert.Equal(142.25f, ajust.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_start_in_portrait_waits_for_the_frame_s_end_and_adapts_once_the_screen_is_landscape()
    {
        // In portrait the group is left as built, with scale 1 and x at 100, because the
        // adaptation is put off until the window is wider than tall.
        using var rig = new Rig(720, 1280);
        var ajust = rig.Group(AjustType.Both, new Vector2(100f, 50f));
        Assert.Equal(Vector3.One, ajust.Transform.LocalScale);
        Assert.Equal(100f, ajust.Transform.LocalPosition.X);

        // The backend is changed by hand here, as a device turning would do it, and the single
        // step must be enough for the waiting group to adapt.
        rig.Backend.Width = 1280;
        rig.Backend.Height = 720;
        rig.Runtime.Step(1);
        Assert.Equal(854f, ajust.width);
        Assert.Equal(106.75f, ajust.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_render_layer_components_put_branches_on_their_layers_and_set_their_cameras_in_the_real_scenes()
    {
        using var game = new MenuGame();
        game.EnterMenu();
        var menu = game.Runtime.Find("UI Root")!.Transform;
        Assert.Equal(Layers.BgUI, menu.Find("Heading/Title")!.GameObject.Layer);
        // The parent stays on the default layer while its Title child does not, so the layer is
        // given to chosen branches and not to the whole menu.
        Assert.Equal(Layers.Default, menu.Find("Heading")!.GameObject.Layer);

        game.Runtime.SceneLoader.LoadScene(SelectingScene.SceneName);
        // The new scene needs a few frames before its container and UI root can be read.
        game.Runtime.Step(3);
        var ui = SelectSceneContainer.Instance.uiRoot!.Transform;
        Assert.Equal(Layers.BgUI, ui.Find("RacePanel/Backdrop")!.GameObject.Layer);
        Assert.Equal(Layers.TopPanel, ui.Find("TopPanel/BtnBack")!.GameObject.Layer);
        Assert.Equal(Layers.TopPanel, ui.Find("TopPanel")!.GameObject.Layer);
        // A culling mask has one bit for each layer, so this camera draws exactly two layers and
        // nothing else.
        Assert.Equal((1 << Layers.TopPanel) | (1 << Layers.WarehouseFgUI), ui.Find("FgCamera")!.GameObject.GetComponent<UICamera>()!.CullingMask);

        game.InFrame(SelectSceneContainer.Instance.ShowWarehouse);
        Assert.Equal(Layers.WarehouseBgUI, ui.Find("WarehousePopup/ShowcaseBack/Hint")!.GameObject.Layer);

        // The lone camera component of a store background draws its layer only.
        var probe = UIFactory.Child(ui.GameObject, "Probe");
        // The probe is inactive while it is put together, so the camera and the Piece child are
        // both in place when activation lets InitWarehouseBg set the mask and the layers.
        probe.SetActive(false);
        var camera = probe.AddComponent<UICamera>();
        UIFactory.Child(probe, "Piece");
        probe.AddComponent<InitWarehouseBg>();
        probe.SetActive(true);
        Assert.Equal(1 << Layers.WarehouseBgUI, camera.CullingMask);
        Assert.Equal(Layers.WarehouseBgUI, probe.Transform.Find("Piece")!.GameObject.Layer);
    }

    [Fact]
    public void The_play_button_shows_its_pressed_face_while_held_and_its_normal_face_after_being_hidden_mid_press()
    {
        using var game = new MenuGame();
        var play = game.EnterMenu().beginningUiCtrl!.singlePlayerButton!;
        var looks = play.GetComponent<ButtonUI>()!;
        var at = UiTaps.ScreenPointOf(play);

        // Input is only queued here; the step that follows delivers it to the button.
        game.Input.PointerDown(0, at);
        game.Runtime.Step(1);
        Assert.True(looks.bgPressed!.GameObject.ActiveSelf);
        Assert.False(looks.bg!.GameObject.ActiveSelf);

        // Hiding comes before the release, so the button is inactive when the pointer goes up and
        // cannot count on that event to restore its face. Showing it again must do so.
        play.GameObject.SetActive(false);
        game.Input.PointerUp(0);
        game.Runtime.Step(1);
        play.GameObject.SetActive(true);
        Assert.True(looks.bg.GameObject.ActiveSelf);
        Assert.False(looks.bgPressed.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_round_menu_button_shows_its_pressing_wash_only_while_held()
    {
        using var game = new MenuGame();
        var options = game.EnterMenu().beginningUiCtrl!.optionsButton!;
        var wash = options.GetComponent<MButton>()!.pressingSprite!;
        // The wash has to start hidden, otherwise the later check could not tell a press from the
        // initial state.
        Assert.False(wash.GameObject.ActiveSelf);

        game.Input.PointerDown(0, UiTaps.ScreenPointOf(options));
        game.Runtime.Step(1);
        Assert.True(wash.GameObject.ActiveSelf);
        game.Input.PointerUp(0);
        game.Runtime.Step(1);
        Assert.False(wash.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_guide_s_second_ring_follows_the_first_after_its_interval_of_real_time_while_the_game_is_frozen()
    {
        using var game = new MenuGame(tutorial: true);
        game.EnterMenu();
        var ripple = GuideManager.Instance!.ripples!.GetComponent<Ripple>()!;
        // A time scale of 0 means scaled time stands still, so a ring timed by it would never
        // appear. The interval must therefore run on real time.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        // Shown again: both rings start over.
        ripple.GameObject.SetActive(false);
        ripple.GameObject.SetActive(true);
        Assert.True(ripple.ripples[0].ActiveSelf);
        Assert.False(ripple.ripples[1].ActiveSelf);
        // The second ring is still hidden after 30 frames and visible after 45, which puts its
        // interval between those two counts from the moment of showing.
        game.Runtime.Step(30);
        Assert.False(ripple.ripples[1].ActiveSelf);
        game.Runtime.Step(15);
        Assert.True(ripple.ripples[1].ActiveSelf);
    }

    [Fact]
    public void F3_shows_the_frame_time_and_the_tier_in_a_corner_and_hides_them_again()
    {
        using var game = new MenuGame();
        game.EnterMenu();
        var overlay = game.Runtime.FindObjectOfType<PerformOverlay>()!;
        // Shown is null while the overlay is off, so the overlay has no text until the key is
        // pressed.
        Assert.Null(overlay.Shown);

        game.Press(PerformOverlay.ToggleKey);
        // The frames give the overlay time to measure before its text is read. The pattern wants
        // one decimal for the milliseconds and a whole number for the rate, with the tier text
        // after the line break.
        game.Runtime.Step(30);
        var text = overlay.Shown!.Text;
        Assert.Matches(@"^\d+\.\d ms  \d+ fps\n", text);
        Assert.EndsWith(ShowPerform.TierText(), text);
        // The audit lists layout problems, and an empty list means the corner text fits its root.
        Assert.Empty(UILayoutAudit.Check(overlay.Shown.Root!));

        game.Press(PerformOverlay.ToggleKey);
        Assert.Null(overlay.Shown);
    }

    [Fact]
    public void The_tier_line_says_when_no_tier_is_decided_yet()
    {
        using var _ = new MenuGame();
        // The tier lives in static fields, so the test sets them directly, and only after MenuGame
        // has been built, so that its start-up cannot overwrite them.
        Game.Data.PerformManager.isInited = false;
        Assert.Equal(ShowPerform.NotInited, ShowPerform.TierText());
        Game.Data.PerformManager.isInited = true;
        Game.Data.PerformManager.performance = Game.Data.PerformManager.Performance.MIDDLE;
        Assert.StartsWith("Perform:MIDDLE, Quality:", ShowPerform.TierText());
        Assert.Contains("\nApi Level:", ShowPerform.TierText());
    }

    /// <summary>A headless interface root at a window size, and groups under it.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order matters: the runtime needs the backend, the root needs the runtime's active
        /// scene, and the first step lets the root take its size before a group is attached.
        /// </summary>
        public Rig(int w, int h)
        {
            Backend = new NullRenderBackend(w, h);
            Runtime = new EngineRuntime(new EngineOptions { Renderer = Backend });
            Root = UIRoot.Create(Runtime.ActiveScene);
            Runtime.Step(1);
        }

        public NullRenderBackend Backend { get; }

        public EngineRuntime Runtime { get; }

        public UIRoot Root { get; }

        /// <summary>
        /// The child gets its layout position before UIAjust is attached, since that position is
        /// the base which the ratios are applied to. Tests read the result without another step.
        /// </summary>
        public UIAjust Group(AjustType type, Vector2 at)
        {
            var obj = UIFactory.Child(Root.GameObject, "Group", at);
            return UIAjust.Attach(obj, type);
        }

        /// <summary>
        /// Setting the size alone changes nothing in the interface; the step makes the runtime
        /// notice it.
        /// </summary>
        public void Resize(int w, int h)
        {
            Backend.Width = w;
            Backend.Height = h;
            Runtime.Step(1);
        }

        public void Dispose() => Runtime.Dispose();
    }
}
