using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

public static partial class MenuDialogs
{
    public static readonly Vector2 OptionsSize = new(700f, 460f);

    private const float RowGap = 46f;

    /// <summary>Where the rows' captions start, near the body's left edge, and where their switches stand.</summary>
    private const float CaptionX = -310f;
    private const float SwitchX = -40f;

    private const float TabsY = 132f;
    private const float PageTop = 88f;
    private const float FooterY = -192f;

    private static readonly string[] TabCaptions = ["GAME", "CONTROLS", "GRAPHICS", "ACCESS"];

    public static OptionsPopup Options(PopupManager popups, FrontEndStyle style)
    {
        var options = Frame<OptionsPopup>(popups, style, "OptionsPopup", OptionsSize, "OPTIONS", depth: 30);
        var obj = options.GameObject;
        options.tabButtons = new Button[TabCaptions.Length];
        options.pages = new GameObject[TabCaptions.Length];
        for (var i = 0; i < TabCaptions.Length; i++)
        {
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

        var reminders = Row(page, "RowReminders", 5);
        options.notificationButton = Switch(reminders, style, "Notification", "REMINDERS", new Vector2(SwitchX, 0f), new Vector2(CaptionX, 0f), Pivot.Left, "ON", "OFF");
        options.notificationRow = reminders;

        var tutorial = Row(page, "RowTutorial", 4);
        Caption(tutorial, style, "TutorialCaption", "TUTORIAL", new Vector2(CaptionX, 0f));
        var replay = UIFactory.AddButton(tutorial, "BtnReplayTutorial", style.Atlas, "btn_blue", new Vector2(SwitchX - 10f, 0f), new Vector2(112f, 42f), depth: 3, caption: "REPLAY", captionSize: 18f, font: style.Heavy);
        options.replayTutorialButton = replay.GameObject.AddComponent<DebugGuide>();
        var skip = UIFactory.AddButton(tutorial, "BtnSkipTutorial", style.Atlas, "btn_gray", new Vector2(SwitchX + 100f, 0f), new Vector2(96f, 42f), depth: 3, caption: "SKIP", captionSize: 18f, font: style.Heavy);
        options.skipTutorialButton = skip.GameObject.AddComponent<DebugCloseGuide>();
    }

    /// <summary>A row of a page, <paramref name="index"/> rows below the page's top.</summary>
    private static GameObject Row(GameObject page, string name, int index) => UIFactory.Child(page, name, new Vector2(0f, PageTop - (index * RowGap)));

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
}
