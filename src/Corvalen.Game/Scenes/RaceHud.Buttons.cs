/*
 * Builds the round touch buttons in the screen's lower right corner: jump, glide, two grabs and
 * dance. RoundButton makes the common look with its collider, texts and hidden pressed sprite, and
 * the callers then add the component that gives the button its behaviour. That component finds its
 * pressed sprite by the child name in JumpBtn.PressedChildName, so the sprite has to be made under
 * that name first. BuildButtons ends by handing the five buttons to a SkillInputManager, and also
 * gives the jump and glide objects to the UIController.
 */
using Corvalen.Game.Data;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class RaceHud
{
    public const float JumpButtonSize = 120f;
    public const float SkillButtonSize = 84f;

    /// <summary>Places of the action buttons from the screen's lower right corner: an arc of stunts around the jump button.</summary>
    public static readonly Vector2 JumpButtonOffset = new(-100f, 100f);
    /// <summary>
    /// Measured from the jump button's centre, the stunts lie about 153, 155 and 142 away. The
    /// radii of a jump and a stunt button add up to 102, so at least 40 units stay free between
    /// them.
    /// </summary>
    public static readonly Vector2 GrabLeftOffset = new(-250f, 72f);
    public static readonly Vector2 GrabRightOffset = new(-222f, 196f);
    public static readonly Vector2 DanceOffset = new(-100f, 242f);

    private static SkillInputManager BuildButtons(GameObject inputs, FrontEndStyle style, UIController hud)
    {
        var container = UIFactory.Child(inputs, "SkillBtnContainer");
        // The key hint is a plain string, read from the bindings while the button is built.
        var jumpSprite = RoundButton(container, "BtnJump", "btn_round_orange", JumpButtonOffset, JumpButtonSize, "JUMP", Keys.Hint(ControlAction.Jump), style);
        var jump = jumpSprite.GameObject.AddComponent<JumpBtn>();
        jump.PressedScale = 0.94f;
        jump.pressingSprite = Pressed(jumpSprite);
        hud.jumpButton = jump.GameObject;

        // Takes the same place and size as the jump button, so the two cover each other exactly
        // and are meant to show one at a time.
        var glideSprite = RoundButton(container, "BtnGlide", "btn_round_blue", JumpButtonOffset, JumpButtonSize, "GLIDE", Keys.Hint(ControlAction.Glide), style);
        // Built hidden: it shows only once a glider is picked up.
        glideSprite.GameObject.SetActive(false);
        var glide = glideSprite.GameObject.AddComponent<GlideBtn>();
        glide.pressingSprite = Pressed(glideSprite);
        hud.glideButton = glide.GameObject;

        var left = SkillButton(container, "BtnGrabLeft", "btn_round_purple", GrabLeftOffset, "GRAB L", Keys.Hint(ControlAction.GrabLeft), style);
        var right = SkillButton(container, "BtnGrabRight", "btn_round_green", GrabRightOffset, "GRAB R", Keys.Hint(ControlAction.GrabRight), style);
        // Named by the manager's constant, not by a literal like the others, so that both sides
        // agree on the name.
        var dance = SkillButton(container, SkillInputManager.DanceButtonName, "btn_round_red", DanceOffset, "DANCE", Keys.Hint(ControlAction.Dance), style);
        var manager = container.AddComponent<SkillInputManager>();
        manager.jumpButton = jump;
        manager.glideButton = glide;
        manager.leftSkillButton = left;
        manager.rightSkillButton = right;
        manager.danceSkillButton = dance;
        return manager;
    }

    private static SkillBtn SkillButton(GameObject parent, string name, string image, Vector2 offset, string caption, string key, FrontEndStyle style)
    {
        var sprite = RoundButton(parent, name, image, offset, SkillButtonSize, caption, key, style);
        var button = sprite.GameObject.AddComponent<SkillBtn>();
        button.pressingSprite = sprite.Transform.Find(JumpBtn.PressedChildName)!.GameObject.GetComponent<Sprite>();
        return button;
    }

    /// <summary>A round button sprite with its pressed look ("sptPressed", hidden), a caption and its key.</summary>
    private static Sprite RoundButton(GameObject parent, string name, string image, Vector2 offset, float size, string caption, string key, FrontEndStyle style)
    {
        // Created at the origin because Anchor sets its real place, measured from the corner.
        var sprite = UIFactory.AddSprite(parent, name, style.Atlas, image, Vector2.Zero, new Vector2(size), depth: 20);
        Anchor(sprite.GameObject, Pivot.BottomRight, offset);
        sprite.GameObject.AddComponent<UICollider>();
        // Text size and offsets follow the button's size: the caption is 24 high on the jump
        // button and 16.8 on a stunt button.
        var label = UIFactory.AddLabel(sprite.GameObject, "Label", caption, size * 0.2f, new Vector2(0f, size * 0.04f), depth: 22, font: style.Heavy);
        label.Color = Color.White;
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        label.EffectDistance = new Vector2(0f, 2f);
        KeyHint(sprite.GameObject, key, new Vector2(0f, -size * 0.26f), style);
        // Depth 24 puts the press image over the caption at 22 but under the key hint at 26.
        var pressed = UIFactory.AddSprite(sprite.GameObject, JumpBtn.PressedChildName, style.HudAtlas, HudArt.ButtonPress, Vector2.Zero, new Vector2(size), depth: 24);
        pressed.GameObject.SetActive(false);
        return sprite;
    }

    /// <summary>The keys the player chose; the buttons show theirs.</summary>
    private static ControlBindings Keys => MenuKeys.Bindings;

    /// <summary>
    /// The lookup has to find an inactive child, since RoundButton hides the pressed sprite before
    /// it returns.
    /// </summary>
    private static Sprite Pressed(Sprite button) => button.Transform.Find(JumpBtn.PressedChildName)!.GameObject.GetComponent<Sprite>()!;
}
