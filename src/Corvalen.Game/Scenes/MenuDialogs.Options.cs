using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

public static partial class MenuDialogs
{
    private const float RowGap = 48f;

    /// <summary>Where the rows' captions start, near the body's left edge, and where their switches stand.</summary>
    private const float CaptionX = -180f;
    private const float SwitchX = 120f;

    public static OptionsPopup Options(PopupManager popups, FrontEndStyle style)
    {
        var options = Frame<OptionsPopup>(popups, style, "OptionsPopup", new Vector2(460f, 450f), "OPTIONS", depth: 30);
        var obj = options.GameObject;
        var top = 124f;
        options.musicButton = Switch(obj, style, "Music", "MUSIC", Row(top), Caption(top), Pivot.Left, "ON", "OFF");
        options.soundButton = Switch(obj, style, "Sound", "SOUND", Row(top - RowGap), Caption(top - RowGap), Pivot.Left, "ON", "OFF");
        options.stickOrTiltButton = SteeringSwitch(obj, style, "STEERING", Row(top - (2 * RowGap)), Caption(top - (2 * RowGap)), Pivot.Left);
        options.notificationButton = Switch(obj, style, "Notification", "REMINDERS", Row(top - (3 * RowGap)), Caption(top - (3 * RowGap)), Pivot.Left, "ON", "OFF");
        options.ghostButton = Switch(obj, style, "Ghost", "BEST-RUN GHOST", Row(top - (4 * RowGap)), Caption(top - (4 * RowGap)), Pivot.Left, "ON", "OFF");

        var tutorialY = top - (5 * RowGap);
        var caption = UIFactory.AddLabel(obj, "TutorialCaption", "TUTORIAL", 22f, Caption(tutorialY), depth: 3, font: style.Heavy);
        caption.Pivot = Pivot.Left;
        caption.Color = Ink;
        var replay = UIFactory.AddButton(obj, "BtnReplayTutorial", style.Atlas, "btn_blue", new Vector2(62f, tutorialY), new Vector2(112f, 42f), depth: 3, caption: "REPLAY", captionSize: 18f, font: style.Heavy);
        options.replayTutorialButton = replay.GameObject.AddComponent<DebugGuide>();
        var skip = UIFactory.AddButton(obj, "BtnSkipTutorial", style.Atlas, "btn_gray", new Vector2(172f, tutorialY), new Vector2(96f, 42f), depth: 3, caption: "SKIP", captionSize: 18f, font: style.Heavy);
        options.skipTutorialButton = skip.GameObject.AddComponent<DebugCloseGuide>();

        options.creditsButton = UIFactory.AddButton(obj, "BtnCredits", style.Atlas, "btn_blue", new Vector2(-90f, -170f), new Vector2(160f, 52f), depth: 3, caption: "Credits", font: style.Heavy);
        options.cancelButton = UIFactory.AddButton(obj, "BtnClose", style.Atlas, "btn_green", new Vector2(90f, -170f), new Vector2(160f, 52f), depth: 3, caption: "Done", font: style.Heavy);
        return popups.optionsPopup = options;
    }

    private static Vector2 Row(float y) => new(SwitchX, y);

    private static Vector2 Caption(float y) => new(CaptionX, y);
}
