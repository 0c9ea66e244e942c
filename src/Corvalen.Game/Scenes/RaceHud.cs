using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Builds a race scene's interface for the 800 × 480 design, with everything at the screen's edges
/// anchored there so wider windows keep it in the corners: the top bar (energy gauge and glide bar
/// on the left, clock in the middle, score on the right), the live targets and splits under it,
/// the pause button, the countdown, the title display, the wrong-way warning, the fade, the
/// joystick in the lower left and the action buttons in the lower right, with their keys, and the
/// line of key hints shown instead of them while keys or a gamepad are used.
/// </summary>
public static partial class RaceHud
{
    public const float JoystickInset = 175f;
    public const float JoystickRingSize = 300f;
    public const float JoystickThumbSize = 90f;

    public static UIController Build(Scene scene, FrontEndStyle style, int screenWidth, int screenHeight)
    {
        var root = style.CreateRoot(scene, "UI Root");
        root.UpdateScreen(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        var ui = root.GameObject;
        // Built inactive: the HUD's creation step looks up its children, so it waits for all of them.
        ui.SetActive(false);
        var hud = ui.AddComponent<UIController>();

        BuildTopPanel(ui, hud, style);
        BuildTargets(ui, hud.topPanel!, style);
        var pause = UIFactory.AddButton(ui, "PauseButton", style.Atlas, "btn_round_blue", Vector2.Zero, new Vector2(64f, 64f), depth: 20);
        UIFactory.AddSprite(pause.GameObject, "Icon", style.Atlas, "icon_pause", Vector2.Zero, new Vector2(34f, 34f), depth: 22);
        Anchor(pause.GameObject, Pivot.TopRight, new Vector2(-48f, -40f));
        hud.pauseButton = pause;
        UIFocusable.Exclude(pause.GameObject);

        var anchor = UIFactory.Child(ui, "CountdownAnchor", new Vector2(-UIController.CountDownPosition.X, 70f));
        var digit = UIFactory.AddSprite(anchor, "Countdown", style.HudAtlas, "3", Vector2.Zero, depth: 40);
        digit.GameObject.SetActive(false);
        hud.countdownSprite = digit;

        hud.skillLevelManager = BuildTitles(ui, style);
        var wrongWay = UIFactory.AddSprite(ui, "wrongway", style.HudAtlas, HudArt.WrongWay, new Vector2(0f, 20f), depth: 35);
        wrongWay.GameObject.SetActive(false);

        // The race's own buttons answer to their keys; the menu keys move only between dialog buttons.
        var inputs = UIFactory.Child(ui, UIController.InputContainerName);
        UIFocusable.Exclude(inputs);
        hud.touchControls.Add(AlphaHolder(inputs));
        hud.skillInputManager = BuildButtons(inputs, style, hud);
        hud.touchControls.Add(AlphaHolder(BuildJoystick(ui, style)));
        hud.keyHintTexts = UIController.KeyHintTextsFor(MenuKeys.Bindings);
        hud.keyHints = BuildKeyHints(ui, style, hud.keyHintTexts[0]);
        var keys = ui.AddComponent<ActionKeys>();
        keys.skillInputManager = hud.skillInputManager;
        keys.energySpriteManager = hud.energySpriteManager;

        ScreenShade.Add(ui, style.Atlas, MCameraFade.FadeChildName, new Color(0f, 0f, 0f, 0f), depth: 90);
        ui.SetActive(true);
        return hud;
    }

    /// <summary>Keeps an object at a point of the screen's edge, whatever the window's shape.</summary>
    private static void Anchor(GameObject obj, Pivot side, Vector2 offset)
    {
        var anchor = obj.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.Offset = offset;
    }

    /// <summary>An empty widget whose alpha its children take on: the touch controls fade as a whole.</summary>
    private static Widget AlphaHolder(GameObject obj)
    {
        var holder = obj.AddComponent<Widget>();
        holder.Size = Vector2.Zero;
        holder.Alpha = 0f;
        return holder;
    }

    private static Label BuildKeyHints(GameObject ui, FrontEndStyle style, string text)
    {
        var line = UIFactory.Child(ui, "KeyHints");
        Anchor(line, Pivot.Bottom, new Vector2(0f, 18f));
        var hints = UIFactory.AddLabel(line, "Text", text, 15f, Vector2.Zero, depth: 26, font: style.Heavy);
        hints.Color = new Color(1f, 1f, 1f, 0.9f);
        hints.Effect = LabelEffect.Outline;
        hints.EffectColor = new Color(0f, 0f, 0f, 0.55f);
        return hints;
    }

    private static GameObject BuildJoystick(GameObject ui, FrontEndStyle style)
    {
        // A direct child of the root: the joystick works in the root's space.
        var obj = UIFactory.Child(ui, UIController.TouchJoystickName);
        Anchor(obj, Pivot.BottomLeft, new Vector2(JoystickInset, JoystickInset - 20f));
        var ring = UIFactory.AddSprite(obj, "Bg", style.Atlas, "ring", Vector2.Zero, new Vector2(JoystickRingSize), depth: 18);
        ring.Alpha = 0.45f;
        var thumb = UIFactory.AddSprite(obj, "Thumb", style.Atlas, "circle", Vector2.Zero, new Vector2(JoystickThumbSize), depth: 19);
        thumb.Alpha = 0.8f;
        var joystick = obj.AddComponent<TouchJoystick>();
        joystick.bg = ring.Transform;
        joystick.thumb = thumb.Transform;
        var keys = ui.AddComponent<RaceKeyboardSteering>();
        keys.joystick = joystick;
        return obj;
    }
}
