/*
 * Lays out the controls, graphics and accessibility pages of the options. Each page method adds
 * its page component to the object it is given, builds rows of buttons, sliders and steppers on
 * it, and stores the widgets the component works with in that component's fields. BindingButton,
 * Stepper and Note return what they make, so the page method does the wiring. The code here only
 * creates and places widgets; it reads and saves no setting. Ink and SwitchSize are shared through
 * the partial class.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Options;

namespace Corvalen.Game.Scenes;

public static partial class MenuDialogs
{
    /// <summary>
    /// Rows step down from BindingTop by this gap: row 0 is at 78 and row 5 at 78 - 150 = -72. A
    /// seventh row would land at -102, on the stick row at -104, so this spacing holds twelve
    /// actions in two columns.
    /// </summary>
    private const float BindingRowGap = 30f;
    private const float BindingTop = 78f;

    /// <summary>Left edges of the two columns of actions.</summary>
    private static readonly float[] BindingColumns = [-338f, 12f];

    /// <summary>Every action with its two keys and pad button in two columns, the stick's feel, the reset and the message line.</summary>
    private static void ControlsPage(GameObject page, FrontEndStyle style)
    {
        // The type argument means the component class, not this method of the same name, because
        // C# considers only types in that place.
        var controls = page.AddComponent<ControlsPage>();
        var cells = new List<BindingCell>();
        // Rounds up, so an odd action goes to the first column: 9 actions split into 5 and 4. It
        // also keeps a / perColumn at 0 or 1, the only valid indexes into BindingColumns.
        var perColumn = (ControlBindings.ActionCount + 1) / 2;
        foreach (var x in BindingColumns)
        {
            // The offsets 135, 201 and 281 match the button offsets inside each row below; change
            // both together or the headings leave their buttons.
            Header(page, style, "KEY", new Vector2(x + 135f, BindingTop + 26f));
            Header(page, style, "ALT", new Vector2(x + 201f, BindingTop + 26f));
            Header(page, style, "PAD", new Vector2(x + 281f, BindingTop + 26f));
        }

        for (var a = 0; a < ControlBindings.ActionCount; a++)
        {
            var action = (ControlAction)a;
            // With 9 actions, a = 7 gives column 7 / 5 = 1 (x = 12) and row 7 % 5 = 2, so y = 78 -
            // 60 = 18.
            var x = BindingColumns[a / perColumn];
            var row = UIFactory.Child(page, "Row" + action, new Vector2(x, BindingTop - ((a % perColumn) * BindingRowGap)));
            Caption(row, style, "Caption", ControlBindings.ActionName(action), Vector2.Zero, 17f);
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                // Positions are relative to the row. Slots step by 66 and are 62 wide, which
                // leaves 4 between neighbours.
                cells.Add(BindingButton(row, style, action, slot, pad: false, new Vector2(135f + (slot * 66f), 0f), 62f));
            }

            // The pad button uses slot 0 like the first key, so the pad flag is what tells the two
            // cells apart.
            cells.Add(BindingButton(row, style, action, 0, pad: true, new Vector2(281f, 0f), 90f));
        }

        controls.cells = [.. cells];
        var sticks = UIFactory.Child(page, "RowStick", new Vector2(0f, -104f));
        Caption(sticks, style, "SensitivityCaption", "STICK SPEED", new Vector2(-338f, 0f), 16f);
        (controls.sensitivitySlider, controls.sensitivityLabel) = SliderWithValue(sticks, style, "Sensitivity", new Vector2(-140f, 0f), 130f, 16, new Vector2(-64f, 0f));
        Caption(sticks, style, "DeadZoneCaption", "DEAD ZONE", new Vector2(12f, 0f), 16f);
        (controls.deadZoneSlider, controls.deadZoneLabel) = SliderWithValue(sticks, style, "DeadZone", new Vector2(200f, 0f), 130f, 10, new Vector2(276f, 0f));

        // Runs from -338 to -338 + 470 = 132, short of the reset button at 250. Longer messages
        // shrink to fit instead of running under it.
        var message = UIFactory.AddLabel(page, "Message", "", 15f, new Vector2(-338f, -142f), depth: 3, font: style.Body);
        message.Pivot = Pivot.Left;
        message.Color = Ink;
        message.Overflow = LabelOverflow.ShrinkContent;
        message.Size = new Vector2(470f, 22f);
        controls.messageLabel = message;
        controls.resetButton = UIFactory.AddButton(page, "BtnReset", style.Atlas, "btn_gray", new Vector2(250f, -142f), new Vector2(180f, 34f), depth: 3, caption: "RESET TO DEFAULTS", captionSize: 15f, font: style.Heavy);
    }

    private static BindingCell BindingButton(GameObject row, FrontEndStyle style, ControlAction action, int slot, bool pad, Vector2 at, float width)
    {
        var name = pad ? "Pad" : "Key" + slot;
        var button = UIFactory.AddButton(row, name, style.Atlas, pad ? "btn_purple" : "btn_blue", at, new Vector2(width, 26f), depth: 3, caption: "", captionSize: 15f, font: style.Heavy);
        // Relies on AddButton naming its text child "Label"; if that child were missing, the
        // lookup would throw here. The caption starts empty, and the cell carries the label so
        // that the binding can be written into it.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        label.Overflow = LabelOverflow.ShrinkContent;
        // Leaves 8 units of the button's width free: 54 for a key and 82 for the pad.
        label.Size = new Vector2(width - 8f, 20f);
        return new BindingCell(action, slot, pad, button, label);
    }

    private static void Header(GameObject page, FrontEndStyle style, string text, Vector2 at)
    {
        var header = UIFactory.AddLabel(page, "Header" + text, text, 14f, at, depth: 3, font: style.Heavy);
        header.Color = Ink.WithAlpha(0.7f);
    }

    /// <summary>Vertical sync, the frame-rate cap, the render scale and the device tier.</summary>
    private static void GraphicsPage(GameObject page, FrontEndStyle style)
    {
        var graphics = page.AddComponent<GraphicsPage>();
        var vsync = Row(page, "RowVSync", 0);
        graphics.vsyncButton = Switch(vsync, style, "VSync", "VSYNC", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");

        var cap = Row(page, "RowFrameRate", 1);
        Caption(cap, style, "FrameRateCaption", "FRAME CAP", new Vector2(CaptionX, 0f));
        graphics.frameRateStepper = Stepper(cap, style, "FrameRate", new Vector2(SwitchX, 0f), SwitchSize.X);
        Note(cap, style, "FrameRateNote", "frames per second at most", new Vector2(SwitchX + 80f, 0f));

        var scale = Row(page, "RowRenderScale", 2);
        Caption(scale, style, "RenderScaleCaption", "RENDER SCALE", new Vector2(CaptionX, 0f));
        (graphics.renderScaleSlider, graphics.renderScaleLabel) = SliderWithValue(scale, style, "RenderScale", new Vector2(SwitchX + 75f, 0f), 220f, 11, new Vector2(SwitchX + 205f, 0f));

        var tier = Row(page, "RowTier", 3);
        Caption(tier, style, "TierCaption", "DEVICE TIER", new Vector2(CaptionX, 0f));
        graphics.tierStepper = Stepper(tier, style, "Tier", new Vector2(SwitchX + 35f, 0f), 200f);
        // Placed four row gaps below PageTop because the rows above take indexes 0 to 3. It starts
        // empty and is kept in the component, unlike the fixed frame-cap note.
        graphics.tierNote = Note(page, style, "TierNote", "", new Vector2(CaptionX, PageTop - (4 * RowGap)));
    }

    /// <summary>Reduced motion and larger text, each with what it does.</summary>
    private static void AccessPage(GameObject page, FrontEndStyle style)
    {
        var access = page.AddComponent<AccessibilityPage>();
        var motion = Row(page, "RowReducedMotion", 0);
        access.reducedMotionButton = Switch(motion, style, "ReducedMotion", "REDUCED MOTION", new Vector2(SwitchX + 20f, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        Note(page, style, "ReducedMotionNote", "No view widening, speed blur or speed lines; a steadier race camera.", new Vector2(CaptionX, PageTop - 34f));

        // Index 2 skips a row, leaving room for the first switch's note. Each note sits 34 below
        // its own row's offset, hence 2 * RowGap + 34 for the second.
        var text = Row(page, "RowLargerText", 2);
        access.largerTextButton = Switch(text, style, "LargerText", "LARGER TEXT", new Vector2(SwitchX + 20f, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        Note(page, style, "LargerTextNote", "Every text of the game a fifth larger.", new Vector2(CaptionX, PageTop - (2 * RowGap) - 34f));
    }

    private static OptionStepper Stepper(GameObject parent, FrontEndStyle style, string name, Vector2 at, float width)
    {
        var button = UIFactory.AddButton(parent, "Btn" + name, style.Atlas, "btn_blue", at, new Vector2(width, 42f), depth: 3, caption: "", captionSize: 18f, font: style.Heavy);
        var stepper = button.GameObject.AddComponent<OptionStepper>();
        // The stepper shares the button's object and shows its value through the button's own
        // label, which is why the caption above is empty.
        stepper.label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        return stepper;
    }

    private static Label Note(GameObject parent, FrontEndStyle style, string name, string text, Vector2 at)
    {
        var note = UIFactory.AddLabel(parent, name, text, 16f, at, depth: 3, font: style.Body);
        note.Pivot = Pivot.Left;
        note.Color = Ink.WithAlpha(0.8f);
        return note;
    }
}
