/*
 * Checks how the keyboard moves a focus ring between controls, presses the focused one, and leaves
 * keys to the game when the UI has no use for them. The tests place buttons with Stop, advance a
 * frame, then send keys with Press and read the result from the runtime's UIFocus hook. Recording
 * logs show whether Enter reached a button. KeyWatch, placed on the root, shows whether the same
 * key was still visible to ordinary behaviours.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Engine.Tests.UI;

public class FocusNavigationTests
{
    private static UIFocus Focus(UIFixture f) => f.Runtime.GetHook<UIFocus>()!;

    /// <summary>
    /// Gives the key one frame down and one frame up. Without the second frame, pressing the same
    /// key twice in a row would look like one long hold and not two presses.
    /// </summary>
    private static void Press(UIFixture f, Key key)
    {
        f.Input.Hold(key);
        f.Runtime.Step(1);
        f.Input.Release(key);
        f.Runtime.Step(1);
    }

    /// <summary>
    /// Makes a button that the keys can land on and returns its log, so a caller can tell whether
    /// it was pressed. The default depth of 1 puts it above a shade at depth 0 in the same panel.
    /// </summary>
    private static Recording Stop(UIFixture f, string name, Vector2 at, GameObject? parent = null, int depth = 1)
    {
        var box = f.Box(name, at, new Vector2(120f, 50f), depth, parent);
        box.GameObject.AddComponent<Button>();
        return box.GameObject.AddComponent<Recording>();
    }

    /// <summary>A dialog: its own panel, a shade that covers the screen and takes its touches, one default button.</summary>
    private static (GameObject Dialog, Recording Ok) Dialog(UIFixture f)
    {
        var dialog = UIFactory.Child(f.Root.GameObject, "Dialog");
        dialog.AddComponent<Panel>().Depth = 10;
        f.Box("Dimmer", Vector2.Zero, new Vector2(4000f, 600f), 0, dialog);
        var ok = Stop(f, "Ok", new Vector2(0f, -60f), dialog);
        UIFocusable.MakeDefault(ok.GameObject);
        return (dialog, ok);
    }

    [Fact]
    public void Arrows_and_tab_move_between_the_stops_and_enter_taps_the_focused_one()
    {
        using var f = new UIFixture();
        var a = Stop(f, "A", new Vector2(-100f, 60f));
        var b = Stop(f, "B", new Vector2(100f, 60f));
        Stop(f, "C", new Vector2(-100f, -60f));
        var d = Stop(f, "D", new Vector2(100f, -60f));
        f.Runtime.Step(1);
        var focus = Focus(f);

        // The first press only shows the ring, on the first stop in reading order.
        Press(f, Key.Right);
        Assert.True(focus.RingVisible);
        Assert.Equal("A", focus.Focused?.Name);
        var path = new List<string?>();
        // The stops form a square, A and B above C and D. The second Up finds nothing above A and
        // stays there, so arrows do not wrap, while Tab follows reading order and goes from B on
        // to C in the next row.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up, Key.Up, Key.Tab, Key.Tab, Key.Tab })
        {
            Press(f, key);
            path.Add(focus.Focused?.Name);
        }

        Assert.Equal(["B", "D", "C", "A", "A", "B", "C", "D"], path);
        Press(f, Key.Enter);
        // Enter gives the same events as a tap by pointer, so handlers need no separate path for
        // keys.
        Assert.Equal(["down", "up", "click"], d.Log);
        Assert.Empty(a.Log);
        Assert.Empty(b.Log);
        Assert.Equal("D", f.Root.Transform.Find(FocusRing.ObjectName)!.GameObject.GetComponent<FocusRing>()!.Target!.GameObject.Name);
    }

    [Fact]
    public void A_dialog_takes_the_focus_to_its_default_and_gives_it_back_when_it_closes()
    {
        using var f = new UIFixture();
        var a = Stop(f, "A", new Vector2(-100f, 60f));
        Stop(f, "B", new Vector2(100f, 60f));
        var (dialog, ok) = Dialog(f);
        // The dialog is hidden before the first frame, so the focus can first settle on the stops
        // behind it.
        dialog.SetActive(false);
        f.Runtime.Step(1);
        Press(f, Key.Right);
        // The first press shows the ring on A and the second moves it to B. B is not the first
        // stop, so returning to it later shows that the place was remembered and not just reset.
        Press(f, Key.Right);
        Assert.Equal("B", Focus(f).Focused?.Name);

        dialog.SetActive(true);
        f.Runtime.Step(1);
        Assert.Equal("Ok", Focus(f).Focused?.Name);
        // A and B lie up from Ok but behind the dialog, so neither key may move the focus out to
        // them.
        Press(f, Key.Left);
        Press(f, Key.Up);
        Assert.Equal("Ok", Focus(f).Focused?.Name);
        Press(f, Key.Enter);
        Assert.Equal(["down", "up", "click"], ok.Log);
        Assert.Empty(a.Log);

        dialog.SetActive(false);
        f.Runtime.Step(1);
        Assert.Equal("B", Focus(f).Focused?.Name);
    }

    [Fact]
    public void With_the_ring_hidden_enter_presses_only_a_default_and_the_mouse_hides_the_ring()
    {
        using var f = new UIFixture();
        var a = Stop(f, "A", new Vector2(-100f, 60f));
        var watch = f.Root.GameObject.AddComponent<KeyWatch>();
        f.Runtime.Step(1);
        Press(f, Key.Enter);
        Assert.Empty(a.Log);
        // Enter had nothing to press, so it must still reach the game.
        Assert.Equal(1, watch.EnterSeen);

        Press(f, Key.Down);
        Assert.True(Focus(f).RingVisible);
        // The pointer moves to a spot over no button; the movement itself hides the ring. Enter
        // then goes to the game a second time.
        f.Input.Mouse = f.Screen(new Vector2(300f, 200f));
        f.Runtime.Step(1);
        Assert.False(Focus(f).RingVisible);
        Press(f, Key.Enter);
        Assert.Empty(a.Log);

        UIFocusable.MakeDefault(a.GameObject);
        Press(f, Key.Enter);
        Assert.Equal(["down", "up", "click"], a.Log);
        // Enter was pressed three times but seen twice, because the press that went to the default
        // button was taken from the game.
        Assert.Equal(2, watch.EnterSeen);
    }

    [Fact]
    public void Without_a_stop_on_screen_the_keys_stay_with_the_game()
    {
        using var f = new UIFixture();
        var hud = UIFactory.Child(f.Root.GameObject, "Hud");
        Stop(f, "Jump", new Vector2(300f, -150f), hud);
        // The exclusion is set on the parent and must cover the button below it, which leaves the
        // screen without a stop.
        UIFocusable.Exclude(hud);
        var watch = f.Root.GameObject.AddComponent<KeyWatch>();
        f.Runtime.Step(1);

        Press(f, Key.Left);
        Press(f, Key.Enter);

        Assert.Null(Focus(f).Focused);
        Assert.Equal(1, watch.LeftSeen);
        Assert.Equal(1, watch.EnterSeen);
    }

    [Fact]
    public void A_focused_slider_steps_with_left_and_right_and_a_held_key_repeats()
    {
        using var f = new UIFixture();
        var track = f.Box("Volume", Vector2.Zero, new Vector2(300f, 30f));
        var slider = track.GameObject.AddComponent<Slider>();
        // Sets the start value without raising the change event.
        slider.Set(0.5f, notify: false);
        f.Runtime.Step(1);

        // A stop that takes the arrows itself acts on the very first press, which also shows the ring.
        Press(f, Key.Right);
        Assert.True(Focus(f).RingVisible);
        Press(f, Key.Right);
        // Two presses move the value by 0.1, so a step is 0.05 and the first press counted too.
        Assert.Equal(0.6f, slider.Value, 3);
        Press(f, Key.Enter);
        Assert.Equal(0.6f, slider.Value, 3);

        // Held for a second: one step, then repeats after the delay every interval.
        f.Input.Hold(Key.Left);
        f.Runtime.Step(60);
        f.Input.Release(Key.Left);
        f.Runtime.Step(1);
        var focus = Focus(f);
        // One step comes on the press, one when the delay ends, and one more for each full
        // interval left in the second. With a delay of 0.5 and an interval of 0.2, say, steps
        // would fall at 0, 0.5, 0.7 and 0.9, which is 1 + 2 + 1 = 4.
        var steps = 1 + (int)((1f - focus.RepeatDelay) / focus.RepeatInterval) + 1;
        // The expected value is not limited at zero, so the delay and interval must allow at most
        // 12 steps of 0.05 from 0.6. Two decimals absorb float error but still catch a step too
        // many or too few.
        Assert.Equal(0.6f - (steps * Slider.KeyStep), slider.Value, 2);
    }

    /// <summary>
    /// Reads keys as game code would, from Update. GetKeyDown is true only in the frame a key goes
    /// down, so a press counts once, and a key the UI has taken does not count.
    /// </summary>
    private sealed class KeyWatch : Behaviour
    {
        public int LeftSeen { get; private set; }

        public int EnterSeen { get; private set; }

        protected override void Update()
        {
            LeftSeen += Input.GetKeyDown(Key.Left) ? 1 : 0;
            EnterSeen += Input.GetKeyDown(Key.Enter) ? 1 : 0;
        }
    }
}
