/*
 * Builds the options dialog: a framed popup with four tabs, a page for each, and a footer. Options
 * creates the tab buttons and pages as parallel arrays, lets one method fill each page, shows the
 * game page and stores the popup in the PopupManager. The page methods create controls and hand
 * them to a component: OptionsPopup for the game page, and a component on the page itself for the
 * other three. Row, Caption, Note, Stepper and SliderWithValue keep the layout alike between
 * pages. Text that varies, such as readouts, bindings and messages, starts empty.
 */
using Corvalen.Game.Data;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

public static partial class MenuDialogs
{
    public static readonly Vector2 OptionsSize = new(700f, 460f);

    /// <summary>
    /// Six rows fit a page: the last centre is 88 - 5 * 46 = -142, while a seventh at -188 would
    /// land on the footer buttons at -192.
    /// </summary>
    private const float RowGap = 46f;

    /// <summary>Where the rows' captions start, near the body's left edge, and where their switches stand.</summary>
    private const float CaptionX = -310f;
    private const float SwitchX = -40f;

    private const float TabsY = 132f;
    private const float PageTop = 88f;
    private const float FooterY = -192f;

    /// <summary>
    /// The order must match the OptionsPopup page constants, because those constants index the
    /// pages made from this list.
    /// </summary>
    private static readonly string[] TabCaptions = ["GAME", "CONTROLS", "GRAPHICS", "ACCESS"];

    public static OptionsPopup Options(PopupManager popups, FrontEndStyle style)
    {
        var options = Frame<OptionsPopup>(popups, style, "OptionsPopup", OptionsSize, "OPTIONS", depth: 30);
        var obj = options.GameObject;
        options.tabButtons = new Button[TabCaptions.Length];
        options.pages = new GameObject[TabCaptions.Length];
        for (var i = 0; i < TabCaptions.Length; i++)
        {
            // Centres the tabs on x = 0: four tabs give -243, -81, 81 and 243, with 12 units
            // between buttons 150 wide. A fifth tab would make the row reach 399, past the
            // dialog's half-width of 350, so the step would have to shrink.
            var x = (i - ((TabCaptions.Length - 1) / 2f)) * 162f;
            options.tabButtons[i] = UIFactory.AddButton(obj, "Tab" + TabCaptions[i], style.Atlas, SwitchLook.UnselectedSprite, new Vector2(x, TabsY), new Vector2(150f, 40f), depth: 3, caption: TabCaptions[i], captionSize: 18f, font: style.Heavy);
            options.pages[i] = UIFactory.Child(obj, "Page" + TabCaptions[i]);
        }

        GamePage(options, options.pages[OptionsPopup.GamePage], style);
        ControlsPage(options.pages[OptionsPopup.ControlsPage], style);
        GraphicsPage(options.pages[OptionsPopup.GraphicsPage], style);
        AccessPage(options.pages[OptionsPopup.AccessPage], style);

        options.creditsButton = UIFactory.AddButton(obj, "BtnCredits", style.Atlas, "btn_blue", new Vector2(-100f, FooterY), new Vector2(160f, 46f), depth: 3, caption: "Credits", font: style.Heavy);
        options.cancelButton = UIFactory.AddButton(obj, "BtnClose", style.Atlas, "btn_green", new Vector2(100f, FooterY), new Vector2(160f, 46f), depth: 3, caption: "Done", font: style.Heavy);
        // Called once the buttons and pages all exist, so that the dialog starts with one page
        // chosen rather than four built on top of each other.
        options.ShowPage(OptionsPopup.GamePage);
        return popups.optionsPopup = options;
    }

    /// <summary>Music and effects (switch and volume), steering, the best-run ghost, the tutorial and, last so that hiding it leaves no gap, the reminders.</summary>
    private static void GamePage(OptionsPopup options, GameObject page, FrontEndStyle style)
    {
        var music = Row(page, "RowMusic", 0);
        options.musicButton = Switch(music, style, "Music", "MUSIC", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        (options.musicVolumeSlider, options.musicVolumeLabel) = PercentSlider(music, style, "MusicVolume", 21);

        var sound = Row(page, "RowSound", 1);
        options.soundButton = Switch(sound, style, "Sound", "EFFECTS", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        (options.soundVolumeSlider, options.soundVolumeLabel) = PercentSlider(sound, style, "SoundVolume", 21);

        var steering = Row(page, "RowSteering", 2);
        options.stickOrTiltButton = SteeringSwitch(steering, style, "STEERING", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left);

        var ghost = Row(page, "RowGhost", 3);
        options.ghostButton = Switch(ghost, style, "Ghost", "BEST-RUN GHOST", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");

        // Row 5 is built before row 4, but the position comes from the index and not from the
        // order of creation. The whole row is kept in notificationRow so that caption and switch
        // can be hidden together.
        var reminders = Row(page, "RowReminders", 5);
        options.notificationButton = Switch(reminders, style, "Notification", "REMINDERS", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        options.notificationRow = reminders;

        var tutorial = Row(page, "RowTutorial", 4);
        Caption(tutorial, style, "TutorialCaption", "TUTORIAL", new Vector2(CaptionX, 0f));
        // REPLAY spans x from -106 to 6 and SKIP from 12 to 108, so widening either means moving
        // its neighbour as well. The popup keeps the DebugGuide and DebugCloseGuide components
        // added to the buttons, not the buttons themselves.
        var replay = UIFactory.AddButton(tutorial, "BtnReplayTutorial", style.Atlas, "btn_blue", new Vector2(SwitchX - 10f, 0f), new Vector2(112f, 42f), depth: 3, caption: "REPLAY", captionSize: 18f, font: style.Heavy);
        options.replayTutorialButton = replay.GameObject.AddComponent<DebugGuide>();
        var skip = UIFactory.AddButton(tutorial, "BtnSkipTutorial", style.Atlas, "btn_gray", new Vector2(SwitchX + 100f, 0f), new Vector2(96f, 42f), depth: 3, caption: "SKIP", captionSize: 18f, font: style.Heavy);
        options.skipTutorialButton = skip.GameObject.AddComponent<DebugCloseGuide>();
    }

    /// <summary>A row of a page, <paramref name="index"/> rows below the page's top.</summary>
    private static GameObject Row(GameObject page, string name, int index) => UIFactory.Child(page, name, new Vector2(0f, PageTop - (index * RowGap)));

    /// <summary>
    /// With a left pivot, the given position is the text's left edge, so captions of different
    /// lengths line up.
    /// </summary>
    private static Label Caption(GameObject parent, FrontEndStyle style, string name, string text, Vector2 at, float size = 22f)
    {
        var caption = UIFactory.AddLabel(parent, name, text, size, at, depth: 3, font: style.Heavy);
        caption.Pivot = Pivot.Left;
        caption.Color = Ink;
        return caption;
    }

    /// <summary>A volume slider right of a row's switch, from 0 to 100 % in <paramref name="steps"/> steps, with its readout.</summary>
    private static (Slider Slider, Label Value) PercentSlider(GameObject row, FrontEndStyle style, string name, int steps) =>
        SliderWithValue(row, style, name, new Vector2(158f, 0f), 196f, steps, new Vector2(272f, 0f));

    /// <summary>
    /// A horizontal slider: a dark track, a green fill up to the value and a round thumb, with a touch
    /// area a little taller than the track; its readout label stands at <paramref name="valueAt"/>.
    /// </summary>
    private static (Slider Slider, Label Value) SliderWithValue(GameObject parent, FrontEndStyle style, string name, Vector2 at, float width, int steps, Vector2 valueAt)
    {
        // In the volume rows the width is 196: the fill is 190 by 14, which leaves 3 units of
        // track all round, and the touch box is 220 by 40. Centred at 158, that box ends at 268,
        // just before the readout at 272.
        var track = UIFactory.AddSprite(parent, name, style.Atlas, "slider_track", at, new Vector2(width, 20f), depth: 3, SpriteType.Sliced);
        var touch = track.GameObject.AddComponent<UICollider>();
        touch.UseBox = true;
        touch.Size = new Vector2(width + 24f, 40f);
        var fill = UIFactory.AddSprite(track.GameObject, "Fill", style.Atlas, "slider_fill", Vector2.Zero, new Vector2(width - 6f, 14f), depth: 4, SpriteType.Filled);
        fill.Color = Color.FromHex("43C06B");
        var thumb = UIFactory.AddSprite(track.GameObject, "Thumb", style.Atlas, "slider_thumb", Vector2.Zero, new Vector2(30f), depth: 5);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Track = track;
        slider.Foreground = fill;
        slider.Thumb = thumb;
        slider.NumberOfSteps = steps;
        var value = UIFactory.AddLabel(parent, name + "Value", "", 20f, valueAt, depth: 3, font: style.Heavy);
        value.Pivot = Pivot.Left;
        value.Color = Ink;
        return (slider, value);
    }

    /// <summary>
    /// A column has room for six rows: the sixth is centred at 78 - 5 * 30 = -72, while a seventh
    /// at -102 would cover the stick row at -104.
    /// </summary>
    private const float BindingRowGap = 30f;
    private const float BindingTop = 78f;

    /// <summary>Left edges of the two columns of actions.</summary>
    private static readonly float[] BindingColumns = [-338f, 12f];

    /// <summary>Every action with its two keys and pad button in two columns, the stick's feel, the reset and the message line.</summary>
    private static void ControlsPage(GameObject page, FrontEndStyle style)
    {
        var controls = page.AddComponent<ControlsPage>();
        var cells = new List<BindingCell>();
        // Rounds up so that the left column takes the odd action. With nine actions it is 5:
        // indices 0 to 4 go left and 5 to 8 right. Rounding down would give 4, and index 8 would
        // ask for a third column and run past BindingColumns.
        var perColumn = (ControlBindings.ActionCount + 1) / 2;
        foreach (var x in BindingColumns)
        {
            // The offsets repeat those of the buttons below: 135 and 135 + 66 for the key slots,
            // 281 for the pad. Change them together.
            Header(page, style, "KEY", new Vector2(x + 135f, BindingTop + 26f));
            Header(page, style, "ALT", new Vector2(x + 201f, BindingTop + 26f));
            Header(page, style, "PAD", new Vector2(x + 281f, BindingTop + 26f));
        }

        for (var a = 0; a < ControlBindings.ActionCount; a++)
        {
            // The cast relies on the ControlAction values running from 0 to ActionCount - 1
            // without gaps.
            var action = (ControlAction)a;
            var x = BindingColumns[a / perColumn];
            var row = UIFactory.Child(page, "Row" + action, new Vector2(x, BindingTop - ((a % perColumn) * BindingRowGap)));
            Caption(row, style, "Caption", ControlBindings.ActionName(action), Vector2.Zero, 17f);
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                // Keys are 62 wide at a step of 66, so 4 units separate them; the second ends at
                // 232 and the pad button, 90 wide around 281, starts at 236.
                cells.Add(BindingButton(row, style, action, slot, pad: false, new Vector2(135f + (slot * 66f), 0f), 62f));
            }

            cells.Add(BindingButton(row, style, action, 0, pad: true, new Vector2(281f, 0f), 90f));
        }

        // Cells are ordered by action, its key slots first and its pad button after them. Each
        // cell also carries its action, slot and pad flag, so it can be identified without its
        // position.
        controls.cells = [.. cells];
        var sticks = UIFactory.Child(page, "RowStick", new Vector2(0f, -104f));
        // The captions start at the columns' left edges, -338 and 12, so stick speed stands under
        // the left column and dead zone under the right.
        Caption(sticks, style, "SensitivityCaption", "STICK SPEED", new Vector2(-338f, 0f), 16f);
        (controls.sensitivitySlider, controls.sensitivityLabel) = SliderWithValue(sticks, style, "Sensitivity", new Vector2(-140f, 0f), 130f, 16, new Vector2(-64f, 0f));
        Caption(sticks, style, "DeadZoneCaption", "DEAD ZONE", new Vector2(12f, 0f), 16f);
        (controls.deadZoneSlider, controls.deadZoneLabel) = SliderWithValue(sticks, style, "DeadZone", new Vector2(200f, 0f), 130f, 10, new Vector2(276f, 0f));

        var message = UIFactory.AddLabel(page, "Message", "", 15f, new Vector2(-338f, -142f), depth: 3, font: style.Body);
        message.Pivot = Pivot.Left;
        message.Color = Ink;
        // The label starts at -338 and is 470 wide, ending at 132, while the reset button starts
        // at 160; longer text shrinks instead of running under the button.
        message.Overflow = LabelOverflow.ShrinkContent;
        message.Size = new Vector2(470f, 22f);
        controls.messageLabel = message;
        controls.resetButton = UIFactory.AddButton(page, "BtnReset", style.Atlas, "btn_gray", new Vector2(250f, -142f), new Vector2(180f, 34f), depth: 3, caption: "RESET TO DEFAULTS", captionSize: 15f, font: style.Heavy);
    }

    private static BindingCell BindingButton(GameObject row, FrontEndStyle style, ControlAction action, int slot, bool pad, Vector2 at, float width)
    {
        var name = pad ? "Pad" : "Key" + slot;
        var button = UIFactory.AddButton(row, name, style.Atlas, pad ? "btn_purple" : "btn_blue", at, new Vector2(width, 26f), depth: 3, caption: "", captionSize: 15f, font: style.Heavy);
        // The button's caption is found by its child name, Label, and kept in the cell so that the
        // binding's text can be set later. If that child were renamed, building the page would
        // fail here with a null reference.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        label.Overflow = LabelOverflow.ShrinkContent;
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
        // The note is a child of the page and not of the tier row, one row gap below it at 88 - 4
        // * 46 = -96. It is empty here and handed to GraphicsPage.
        graphics.tierNote = Note(page, style, "TierNote", "", new Vector2(CaptionX, PageTop - (4 * RowGap)));
    }

    /// <summary>Reduced motion and larger text, each with what it does.</summary>
    private static void AccessPage(GameObject page, FrontEndStyle style)
    {
        var access = page.AddComponent<AccessibilityPage>();
        var motion = Row(page, "RowReducedMotion", 0);
        access.reducedMotionButton = Switch(motion, style, "ReducedMotion", "REDUCED MOTION", new Vector2(SwitchX + 20f, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        Note(page, style, "ReducedMotionNote", "No view widening, speed blur or speed lines; a steadier race camera.", new Vector2(CaptionX, PageTop - 34f));

        // Row index 1 is skipped because the motion note stands there: it is at 88 - 34 = 54, and
        // row 1 would be at 42. The larger-text note likewise sits 34 below its row, at -38.
        var text = Row(page, "RowLargerText", 2);
        access.largerTextButton = Switch(text, style, "LargerText", "LARGER TEXT", new Vector2(SwitchX + 20f, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        Note(page, style, "LargerTextNote", "Every text of the game a fifth larger.", new Vector2(CaptionX, PageTop - (2 * RowGap) - 34f));
    }

    private static OptionStepper Stepper(GameObject parent, FrontEndStyle style, string name, Vector2 at, float width)
    {
        // The stepper takes over the button's own caption as its label, so the whole button
        // carries the option's text; the caption is created empty because no option is chosen
        // here.
        var button = UIFactory.AddButton(parent, "Btn" + name, style.Atlas, "btn_blue", at, new Vector2(width, 42f), depth: 3, caption: "", captionSize: 18f, font: style.Heavy);
        var stepper = button.GameObject.AddComponent<OptionStepper>();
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
