using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Builds a race scene's interface: the clock, the countdown, the pause button and popup, the fade
/// flash of the opening, the joystick in the lower left and the jump button in the lower right.
/// </summary>
public static class RaceHud
{
    public const float JoystickInset = 175f;
    public const float JoystickRingSize = 300f;
    public const float JoystickThumbSize = 90f;
    public const float JumpButtonSize = 120f;

    public static UIController Build(Scene scene, FrontEndStyle style, int screenWidth, int screenHeight)
    {
        var root = style.CreateRoot(scene, "UI Root");
        var ui = root.GameObject;
        var halfW = UIRoot.DesignHeight * 0.5f * screenWidth / Math.Max(1, screenHeight);
        var hud = ui.AddComponent<UIController>();

        var top = UIFactory.Child(ui, "TopPanel", new Vector2(0f, 205f));
        var clockBack = UIFactory.AddSprite(top, "ClockBack", style.Atlas, "panel_dark", Vector2.Zero, new Vector2(150f, 46f), depth: 10, SpriteType.Sliced);
        clockBack.Alpha = 0.85f;
        var clock = UIFactory.AddLabel(top, "Timing", UIController.FormatTime(0), 30f, new Vector2(0f, 1f), depth: 12, font: style.Heavy);
        clock.Color = Color.White;
        hud.topPanel = top;
        hud.timingLable = clock;

        var pause = UIFactory.AddButton(ui, "PauseButton", style.Atlas, "btn_round_blue", new Vector2(halfW - 48f, 200f), new Vector2(64f, 64f), depth: 20);
        UIFactory.AddSprite(pause.GameObject, "Icon", style.Atlas, "icon_pause", Vector2.Zero, new Vector2(34f, 34f), depth: 22);
        hud.pauseButton = pause;

        var anchor = UIFactory.Child(ui, "CountdownAnchor", new Vector2(-UIController.CountDownPosition.X, 70f));
        var digit = UIFactory.AddSprite(anchor, "Countdown", style.Atlas, "3", Vector2.Zero, depth: 40);
        digit.MakePixelPerfect();
        digit.Size *= 1.6f;
        digit.GameObject.SetActive(false);
        hud.countdownSprite = digit;

        var inputs = UIFactory.Child(ui, "InputUIContainer");
        hud.inputUIContainer = inputs;
        BuildJumpButton(inputs, style, halfW);
        BuildJoystick(ui, style, halfW);
        BuildPause(ui, style, halfW);

        var fade = UIFactory.AddSprite(ui, MCameraFade.FadeChildName, style.Atlas, "white", Vector2.Zero, new Vector2((halfW * 2f) + 40f, UIRoot.DesignHeight + 40f), depth: 90);
        fade.Color = new Color(1f, 1f, 1f, 0f);
        return hud;
    }

    private static void BuildJumpButton(GameObject parent, FrontEndStyle style, float halfW)
    {
        var size = new Vector2(JumpButtonSize);
        var jump = UIFactory.AddSprite(parent, "BtnJump", style.Atlas, "btn_round_orange", new Vector2(halfW - 110f, -130f), size, depth: 20);
        jump.GameObject.AddComponent<UICollider>();
        jump.GameObject.AddComponent<RaceJumpButton>();
        var caption = UIFactory.AddLabel(jump.GameObject, "Label", "JUMP", 24f, new Vector2(0f, 4f), depth: 22, font: style.Heavy);
        caption.Color = Color.White;
    }

    private static void BuildJoystick(GameObject ui, FrontEndStyle style, float halfW)
    {
        // A direct child of the root: the joystick works in the root's space.
        var obj = UIFactory.Child(ui, "TouchJoystick", new Vector2(-halfW + JoystickInset, -240f + JoystickInset - 20f));
        var ring = UIFactory.AddSprite(obj, "Bg", style.Atlas, "ring", Vector2.Zero, new Vector2(JoystickRingSize), depth: 18);
        ring.Alpha = 0.45f;
        var thumb = UIFactory.AddSprite(obj, "Thumb", style.Atlas, "circle", Vector2.Zero, new Vector2(JoystickThumbSize), depth: 19);
        thumb.Alpha = 0.8f;
        var joystick = obj.AddComponent<TouchJoystick>();
        joystick.bg = ring.Transform;
        joystick.thumb = thumb.Transform;
        var keys = ui.AddComponent<RaceKeyboardSteering>();
        keys.joystick = joystick;
    }

    private static void BuildPause(GameObject ui, FrontEndStyle style, float halfW)
    {
        var popupObj = UIFactory.Child(ui, "PausePopup");
        var dimmer = UIFactory.AddSprite(popupObj, "Dimmer", style.Atlas, "white", Vector2.Zero, new Vector2((halfW * 2f) + 40f, UIRoot.DesignHeight + 40f), depth: 60);
        dimmer.Color = new Color(0f, 0f, 0f, 0.55f);
        UIFactory.AddSprite(popupObj, "Panel", style.Atlas, "panel", Vector2.Zero, new Vector2(380f, 250f), depth: 61, SpriteType.Sliced);
        var title = UIFactory.AddLabel(popupObj, "Title", "PAUSED", 40f, new Vector2(0f, 70f), depth: 63, font: style.Heavy);
        title.Color = Color.FromHex("1E2F57");
        var resume = UIFactory.AddButton(popupObj, "BtnResume", style.Atlas, "btn_green", new Vector2(0f, -5f), new Vector2(220f, 58f), depth: 62, caption: "Resume", font: style.Heavy);
        var retry = UIFactory.AddButton(popupObj, "BtnRetry", style.Atlas, "btn_orange", new Vector2(0f, -75f), new Vector2(220f, 58f), depth: 62, caption: "Retry", font: style.Heavy);
        var popup = popupObj.AddComponent<PausePopup>();
        popup.resumeButton = resume;
        popup.retryButton = retry;
        var manager = ui.AddComponent<PopupManager>();
        manager.pausePopup = popup;
        popup.parent = manager;
        popupObj.SetActive(false);
    }
}
