/*
 * Drives the slider, text input, grid, toggle, button and label through simulated input and checks
 * the values, events and layout that result. A test builds its own UIFixture, places boxes in UI
 * units around the screen centre, adds the control and sends presses, moves or typed text through
 * the fixture. Runtime.Step advances frames, and typed text and held keys are checked only after
 * such a step. The grid test needs neither input nor frames, because it calls Reposition directly.
 */
using System.Numerics;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_slider_follows_the_pointer_along_its_track_and_reports_changes()
    {
        using var f = new UIFixture();
        // Centred on x -100 and 200 wide, the track runs from x -200 to 0, so a pointer at x
        // stands for the value (x + 200) / 200.
        var track = f.Box("Track", new Vector2(-100f, 0f), new Vector2(200f, 20f));
        var thumb = f.Box("Thumb", Vector2.Zero, new Vector2(20f, 20f), parent: track.GameObject, collider: false);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Thumb = thumb;
        // Eleven steps include both ends, which leaves ten gaps and so values that are multiples
        // of 0.1.
        slider.NumberOfSteps = 11;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        f.Runtime.Step(1);

        // 50 units along the track is 0.25, which must settle on the step 0.2.
        f.Down(new Vector2(-150f, 0f));
        // 159 of 200 units is 0.795, which settles on 0.8. The y of 5 shows that only movement
        // along the track counts.
        f.MoveTo(new Vector2(-41f, 5f));
        f.Up();

        Assert.Equal(0.8f, slider.Value, 4);
        // The event must fire once for the press and once for the move, with stepped values.
        // Rounding removes float noise before the lists are compared.
        Assert.Equal([0.2f, 0.8f], seen.Select(v => MathF.Round(v, 4)));
        // The thumb is a child of the track, so its position is relative to the track's centre:
        // -100 + 0.8 * 200 = 60.
        Assert.Equal(60f, thumb.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_text_input_takes_typed_text_up_to_its_limit_with_backspace_and_enter()
    {
        using var f = new UIFixture();
        var field = f.Box("Field", Vector2.Zero, new Vector2(200f, 40f));
        var label = UIFactory.AddLabel(field.GameObject, "Text", "", 20f, Vector2.Zero, font: UIFixture.Font);
        var input = field.GameObject.AddComponent<TextInput>();
        input.Label = label;
        input.MaxLength = 5;
        input.Placeholder = "Name";
        string? submitted = null;
        input.Submitted += v => submitted = v;
        f.Runtime.Step(1);
        Assert.Equal("Name", label.Text);

        // Nothing is selected yet, so this text must be dropped and not kept for the later tap.
        f.Input.Type("ignored");
        f.Runtime.Step(1);
        Assert.Equal("", input.Value);

        f.Tap(Vector2.Zero);
        // Nine characters against a limit of five: the first five stay and the rest are lost.
        f.Input.Type("Snowboard");
        f.Runtime.Step(1);
        Assert.Equal("Snowb", input.Value);

        // Backspace arrives as typed characters, two of which cut "Snowb" to "Sno", while Enter is
        // sent as a key held for a frame.
        f.Input.Type("\b\b");
        f.Runtime.Step(1);
        f.Input.Hold(Key.Enter);
        f.Runtime.Step(1);
        f.Input.Release(Key.Enter);

        Assert.Equal("Sno", input.Value);
        Assert.Equal("Sno", submitted);

        // The field reaches only 100 units sideways and 20 up from the centre, so this tap misses
        // it and takes the selection away. The label must then show the value, not the
        // placeholder.
        f.Tap(new Vector2(300f, 200f));
        Assert.False(input.IsSelected);
        Assert.Equal("Sno", label.Text);
    }

    [Fact]
    public void A_grid_places_children_in_rows_and_can_sort_by_name()
    {
        using var f = new UIFixture();
        var go = UIFactory.Child(f.Root.GameObject, "Grid");
        var grid = go.AddComponent<Grid>();
        grid.CellWidth = 50f;
        grid.CellHeight = 40f;
        grid.MaxPerLine = 2;
        grid.Sorting = GridSorting.Alphabetic;
        // The names are added out of order, so creation order would put c in the first cell and
        // fail the checks below.
        foreach (var n in new[] { "c", "a", "d", "b" })
        {
            UIFactory.Child(go, n);
        }

        grid.Reposition();

        // The first cell sits at the grid's own origin, columns go right by CellWidth and rows go
        // down, hence the negative y. With two per line, c is the third name and opens the second
        // row.
        Assert.Equal(new Vector3(0f, 0f, 0f), go.Transform.Find("a")!.LocalPosition);
        Assert.Equal(new Vector3(50f, 0f, 0f), go.Transform.Find("b")!.LocalPosition);
        Assert.Equal(new Vector3(0f, -40f, 0f), go.Transform.Find("c")!.LocalPosition);
        Assert.Equal(new Vector3(50f, -40f, 0f), go.Transform.Find("d")!.LocalPosition);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_radio_groups_keep_one_on()
    {
        using var f = new UIFixture();
        var a = f.Box("A", new Vector2(-100f, 0f), new Vector2(50f, 50f)).GameObject.AddComponent<Toggle>();
        var b = f.Box("B", new Vector2(100f, 0f), new Vector2(50f, 50f)).GameObject.AddComponent<Toggle>();
        var solo = f.Box("Solo", new Vector2(0f, 150f), new Vector2(50f, 50f)).GameObject.AddComponent<Toggle>();
        // A and B share a group while Solo keeps the default one, so Solo may be switched off by a
        // second tap.
        a.Group = b.Group = 1;
        a.Value = true;
        f.Runtime.Step(1);

        // Turning B on must turn A off, though A itself is not touched.
        f.Tap(new Vector2(100f, 0f));
        f.Tap(new Vector2(0f, 150f));
        f.Tap(new Vector2(0f, 150f));

        Assert.False(a.Value);
        Assert.True(b.Value);
        Assert.False(solo.Value);
    }

    [Fact]
    public void A_copied_button_keeps_none_of_the_originals_handlers_and_a_copied_label_lays_out_alone()
    {
        using var f = new UIFixture();
        var template = f.Box("Card", new Vector2(-200f, 0f), new Vector2(100f, 100f)).GameObject;
        var clicks = 0;
        template.AddComponent<Button>().Clicked += () => clicks++;
        var label = UIFactory.AddLabel(template, "Name", "LEVEL 1", 20f, Vector2.Zero, font: UIFixture.Font);

        // The copy is made after the handler was attached, so a handler carried over would raise
        // clicks when the copy is tapped.
        var copy = Corvalen.Engine.Core.GameObject.Instantiate(template, f.Root.Transform);
        copy.Transform.LocalPosition = new Vector3(200f, 0f, 0f);
        // The lookup starts at the copy, so this changes the copy's label and must leave the text
        // and measured width of the template's label alone.
        copy.Transform.Find("Name")!.GameObject.GetComponent<Label>()!.Text = "LEVEL 22";
        f.Runtime.Step(1);
        f.Tap(new Vector2(200f, 0f));

        Assert.Equal(0, clicks);
        Assert.Equal("LEVEL 1", label.Text);
        Assert.Equal(UIFixture.Font.MeasureLine("LEVEL 1", 20f), label.PrintedSize.X, 3);
    }
}
