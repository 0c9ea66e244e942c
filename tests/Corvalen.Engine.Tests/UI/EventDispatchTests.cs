/*
 * Checks which object receives a pointer event, and in what order press, drag, release, click and
 * hover arrive. The tests place boxes in UI units around the screen centre, step the runtime once,
 * then send pointer input through the UIFixture. Recording components on the boxes collect event
 * names in a log, and comparing whole logs catches extra and misplaced events as well as missing
 * ones. Logs keep growing through a test, so a second gesture is checked either after clearing the
 * log or against the total so far.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Engine.Tests.UI;

public class EventDispatchTests
{
    /// <summary>
    /// Puts a new panel under the root at its origin, so boxes added below it keep the same
    /// coordinates as boxes placed directly on the root.
    /// </summary>
    private static Panel PanelAt(UIFixture f, string name, int depth)
    {
        var go = UIFactory.Child(f.Root.GameObject, name);
        var p = go.AddComponent<Panel>();
        p.Depth = depth;
        return p;
    }

    /// <summary>
    /// Both boxes cover the same area, so only depth can decide. In the first row A has widget
    /// depth 100 in panel 0 and still loses to B with widget depth 0 in panel 5.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 5, 0, "B")]   // a deeper panel wins over any widget depth in a lower panel
    [InlineData(5, 0, 0, 100, "A")]
    [InlineData(3, 1, 3, 2, "B")]     // one panel: widget depth decides
    [InlineData(3, 2, 3, 1, "A")]
    public void The_press_goes_to_the_top_collider_by_panel_depth_then_widget_depth(int panelA, int depthA, int panelB, int depthB, string expected)
    {
        using var f = new UIFixture();
        var pa = PanelAt(f, "PA", panelA);
        // Equal panel depths mean one shared panel, so those rows compare widget depths inside a
        // panel and not two panels that tie.
        var pb = panelA == panelB ? pa : PanelAt(f, "PB", panelB);
        var a = f.Box("A", Vector2.Zero, new Vector2(200f, 200f), depthA, pa.GameObject);
        var b = f.Box("B", Vector2.Zero, new Vector2(200f, 200f), depthB, pb.GameObject);
        var ra = a.GameObject.AddComponent<Recording>();
        var rb = b.GameObject.AddComponent<Recording>();
        f.Runtime.Step(1);

        f.Tap(new Vector2(10f, 10f));

        // The loser's log must be empty, since an event goes to the top box alone and is not
        // passed on to the one below.
        Assert.Equal(expected == "A" ? ["down", "up", "click"] : [], ra.Log);
        Assert.Equal(expected == "B" ? ["down", "up", "click"] : [], rb.Log);
    }

    [Fact]
    public void Widgets_without_an_enabled_collider_do_not_catch_the_pointer()
    {
        using var f = new UIFixture();
        var below = f.Box("Below", Vector2.Zero, new Vector2(200f, 200f), 0);
        var rec = below.GameObject.AddComponent<Recording>();
        // Both boxes above the target lie higher, at depths 10 and 20, but one has no collider and
        // the other has it switched off. The press must fall through both to depth 0.
        f.Box("Picture", Vector2.Zero, new Vector2(200f, 200f), 10, collider: false);
        var off = f.Box("Off", Vector2.Zero, new Vector2(200f, 200f), 20);
        off.GetComponent<UICollider>()!.Enabled = false;
        f.Runtime.Step(1);

        f.Tap(Vector2.Zero);

        Assert.Equal(["down", "up", "click"], rec.Log);
    }

    [Fact]
    public void Raising_a_panel_lifts_its_widget_above_a_full_screen_dimmer()
    {
        using var f = new UIFixture();
        var buttonPanel = PanelAt(f, "ButtonPanel", 0);
        // The button's widget depth of 50 beats the dimmer's 0, yet the dimmer wins the first tap
        // because its panel is at 500 against 0.
        var button = f.Box("Button", Vector2.Zero, new Vector2(100f, 60f), 50, buttonPanel.GameObject).GameObject.AddComponent<Recording>();
        var dimmer = f.Box("Dimmer", Vector2.Zero, new Vector2(900f, 500f), 0, PanelAt(f, "DimmerPanel", 500).GameObject).GameObject.AddComponent<Recording>();
        f.Runtime.Step(1);

        f.Tap(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], dimmer.Log);
        Assert.Empty(button.Log);

        // 505 is just over the dimmer's 500. Changing the panel alone is enough to lift the
        // button, whose own depth stays at 50.
        buttonPanel.Depth = 505;
        f.Runtime.Step(1);
        f.Tap(Vector2.Zero);
        // The button's log was empty after the first tap, so these three entries come from the
        // second one only.
        Assert.Equal(["down", "up", "click"], button.Log);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_widget_and_a_click_needs_the_release_over_it()
    {
        using var f = new UIFixture();
        var a = f.Box("A", new Vector2(-150f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Recording>();
        var b = f.Box("B", new Vector2(150f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Recording>();
        f.Runtime.Step(1);

        // The press starts on A and ends over B, 300 units away. A owns the gesture from the press
        // on, so it gets the drag and the release, and B hears nothing.
        f.Down(new Vector2(-150f, 0f));
        f.MoveTo(new Vector2(150f, 0f));
        f.Up();

        // The drag ends before the release is reported, and no click follows.
        Assert.Equal(["down", "dragstart", "drag", "dragend", "up"], a.Log);
        Assert.Empty(b.Log);

        a.Log.Clear();
        f.Down(new Vector2(-150f, 0f));
        f.MoveTo(new Vector2(150f, 0f));
        // Coming back before the release does not bring the click back once the gesture has become
        // a drag. The expected log also holds a single "drag" entry although the pointer moves
        // twice.
        f.MoveTo(new Vector2(-150f, 0f));
        f.Up();
        Assert.Equal(["down", "dragstart", "drag", "dragend", "up"], a.Log);
    }

    [Fact]
    public void A_small_wobble_still_clicks_and_drag_deltas_add_up_to_the_move_in_pixels()
    {
        using var f = new UIFixture();
        var a = f.Box("A", Vector2.Zero, new Vector2(300f, 300f)).GameObject.AddComponent<Recording>();
        f.Runtime.Step(1);

        f.Down(Vector2.Zero);
        // Two units are 3 pixels at this fixture's 1.5 pixels per unit, which is too little to
        // start a drag, so the press still ends as a click.
        f.MoveTo(new Vector2(2f, 0f));
        f.Up();
        Assert.Equal(["down", "up", "click"], a.Log);

        a.Log.Clear();
        f.Down(Vector2.Zero);
        f.MoveTo(new Vector2(20f, 0f));
        // The two moves are (20, 0) and then (40, 10), which add up to (60, 10) units or (90, 15)
        // pixels. The total must include the first move, so the distance that starts the drag is
        // not lost.
        f.MoveTo(new Vector2(60f, 10f));
        f.Up();
        Assert.Equal(new Vector2(60f, 10f) * f.Root.PixelsPerUnit, a.Dragged);
        Assert.DoesNotContain("click", a.Log);
    }

    [Fact]
    public void Events_reach_the_handler_interfaces_only_and_the_collider_events_carry_positions()
    {
        using var f = new UIFixture();
        // The tap lands 10 units right of and above the box's centre, so the box's own position
        // could not pass for the pointer's.
        var box = f.Box("A", new Vector2(100f, 50f), new Vector2(100f, 100f));
        var handler = box.GameObject.AddComponent<Recording>();
        var named = box.GameObject.AddComponent<NamedHandler>();
        UIPointerEvent? seen = null;
        box.GetComponent<UICollider>()!.Pressed += (down, e) =>
        {
            // Keeps the event of the press only, so that a call for the release cannot replace the
            // stored positions.
            if (down)
            {
                seen = e;
            }
        };
        f.Runtime.Step(1);

        f.Tap(new Vector2(110f, 60f));

        Assert.Equal(["down", "up", "click"], handler.Log);
        // The second component sits on the same object as the first, so its empty log shows that
        // being on the pressed object is not enough to be called.
        Assert.Empty(named.Log);
        Assert.NotNull(seen);
        // The default screen is 1280 by 720 with its centre at (640, 360). At 1.5 pixels per unit,
        // (110, 60) becomes (165, 90) from there, and y grows upwards in both systems.
        Assert.Equal(new Vector2(640f + 165f, 360f + 90f), seen.Value.ScreenPosition);
        // The UI position is measured from the root's centre; relative to the box it would be (10,
        // 10).
        Assert.Equal(110f, seen.Value.UIPosition.X, 3);
        Assert.Equal(60f, seen.Value.UIPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_still_shields_what_is_below()
    {
        using var f = new UIFixture();
        var below = f.Box("Below", Vector2.Zero, new Vector2(300f, 300f), 0).GameObject.AddComponent<Recording>();
        var go = f.Box("Button", Vector2.Zero, new Vector2(100f, 60f), 5).GameObject;
        var button = go.AddComponent<Button>();
        var handler = go.AddComponent<Recording>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        f.Runtime.Step(1);

        f.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);

        button.IsEnabled = false;
        // The count stays at 1 and the handler's log still holds just the first tap, so disabling
        // the button also silences other handlers on its object. The box below stays empty too,
        // because the disabled button's collider still catches the press.
        f.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up", "click"], handler.Log);
        Assert.Empty(below.Log);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void A_clipping_panel_hides_its_colliders_outside_the_clip()
    {
        using var f = new UIFixture();
        var clip = PanelAt(f, "Clip", 1);
        clip.Clipping = true;
        clip.ClipSize = new Vector2(200f, 200f);
        var inside = f.Box("Inside", Vector2.Zero, new Vector2(50f, 50f), 0, clip.GameObject).GameObject.AddComponent<Recording>();
        // The clip reaches 100 units from the centre, and this box covers x 275 to 325. That is
        // still on the screen, so only the clip can keep the tap from it.
        var outside = f.Box("Outside", new Vector2(300f, 0f), new Vector2(50f, 50f), 0, clip.GameObject).GameObject.AddComponent<Recording>();
        f.Runtime.Step(1);

        f.Tap(Vector2.Zero);
        f.Tap(new Vector2(300f, 0f));

        Assert.Equal(["down", "up", "click"], inside.Log);
        Assert.Empty(outside.Log);
    }

    [Fact]
    public void An_object_hidden_while_pressed_gets_no_release_and_a_button_shows_normal_when_back()
    {
        using var f = new UIFixture();
        var go = f.Box("Button", Vector2.Zero, new Vector2(100f, 60f)).GameObject;
        var button = go.AddComponent<Button>();
        var rec = go.AddComponent<Recording>();
        f.Runtime.Step(1);

        f.Down(Vector2.Zero);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The object goes away between press and release, so the release has no one to go to and
        // the log must stop at "down".
        go.SetActive(false);
        f.Up();
        go.SetActive(true);

        Assert.Equal(["down"], rec.Log);
        // The button never saw its release, so it must drop the pressed state by itself or it
        // would come back looking held.
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void Two_fingers_keep_their_own_presses()
    {
        using var f = new UIFixture();
        var left = f.Box("Left", new Vector2(-200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Recording>();
        var right = f.Box("Right", new Vector2(200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Recording>();
        f.Runtime.Step(1);

        f.Down(new Vector2(-200f, 0f), id: 0);
        f.Down(new Vector2(200f, 0f), id: 1);
        // The fingers lift in the opposite order to their presses. Finger 1 must finish its own
        // click while finger 0 is still down on the left box, whose log may not change until its
        // own release.
        f.Up(id: 1);
        Assert.Equal(["down"], left.Log);
        Assert.Equal(["down", "up", "click"], right.Log);
        f.Up(id: 0);
        Assert.Equal(["down", "up", "click"], left.Log);
    }

    [Fact]
    public void The_mouse_hovers_the_top_collider_and_a_button_shows_its_hover_tint()
    {
        using var f = new UIFixture();
        var go = f.Box("Button", Vector2.Zero, new Vector2(100f, 60f)).GameObject;
        var button = go.AddComponent<Button>();
        var hovers = new List<bool>();
        go.GetComponent<UICollider>()!.Hovered += (over, _) => hovers.Add(over);
        f.Runtime.Step(1);

        // The mouse is set in pixels, so the UI point is converted first. No button is pressed,
        // and the position alone must cause the hover.
        f.Input.Mouse = f.Screen(new Vector2(10f, 0f));
        f.Runtime.Step(2);
        Assert.Equal(ButtonState.Hover, button.State);
        f.Input.Mouse = f.Screen(new Vector2(300f, 0f));
        f.Runtime.Step(2);

        // Entering and leaving report once each, although the mouse rests for two frames in either
        // place.
        Assert.Equal([true, false], hovers);
        Assert.Equal(ButtonState.Normal, button.State);
    }
}
