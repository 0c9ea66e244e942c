using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Scenes;

public static partial class MenuDialogs
{
    private const float RowGap = 52f;

    public static OptionsPopup Options(PopupManager popups, FrontEndStyle style)
    {
        var options = Frame<OptionsPopup>(popups, style, "OptionsPopup", new Vector2(460f, 400f), "OPTIONS", depth: 30);
        var obj = options.GameObject;
        var top = 90f;
        options.musicButton = Switch(obj, style, "Music", "MUSIC", top, "ON", "OFF");
        options.soundButton = Switch(obj, style, "Sound", "SOUND", top - RowGap, "ON", "OFF");
        options.stickOrTiltButton = Switch(obj, style, "Steering", "STEERING", top - (2 * RowGap), "", "");
        var steering = UIFactory.AddLabel(options.stickOrTiltButton.GameObject, OptionsPopup.SteeringLabelName, "STICK", 20f, new Vector2(0f, 2f), depth: 6, font: style.Heavy);
        steering.Effect = LabelEffect.Shadow;
        options.notificationButton = Switch(obj, style, "Notification", "REMINDERS", top - (3 * RowGap), "ON", "OFF");
        options.creditsButton = UIFactory.AddButton(obj, "BtnCredits", style.Atlas, "btn_blue", new Vector2(-90f, -150f), new Vector2(160f, 52f), depth: 3, caption: "Credits", font: style.Heavy);
        options.cancelButton = UIFactory.AddButton(obj, "BtnClose", style.Atlas, "btn_green", new Vector2(90f, -150f), new Vector2(160f, 52f), depth: 3, caption: "Done", font: style.Heavy);
        return popups.optionsPopup = options;
    }

    /// <summary>A row with a caption and an on/off button whose two looks are a green and a grey face.</summary>
    private static Button Switch(GameObject parent, FrontEndStyle style, string name, string caption, float y, string on, string off)
    {
        var label = UIFactory.AddLabel(parent, name + "Caption", caption, 24f, new Vector2(-180f, y), depth: 3, font: style.Heavy);
        label.Pivot = Pivot.Left;
        label.Color = Ink;

        // A bare touch area: the faces under it are the button's looks.
        var area = UIFactory.Child(parent, "Btn" + name, new Vector2(120f, y));
        area.AddComponent<Widget>().Size = new Vector2(130f, 46f);
        area.AddComponent<UICollider>();
        var button = area.AddComponent<Button>();
        button.PressedScale = 0.94f;
        var looks = button.GameObject.AddComponent<ChangeBtnState>();
        looks.selectedWidget = Face(button.GameObject, style, "On", "btn_green", on);
        looks.unselectedWidget = Face(button.GameObject, style, "Off", "btn_gray", off);
        looks.tweener = button.GameObject.AddComponent<UITweenGroupPlayer>();
        foreach (var group in new[] { UITweenGroups.Selected, UITweenGroups.Unselected })
        {
            var pop = Tween<TweenScale>(button.GameObject, group, 0.16f, UIEase.BackOut);
            pop.From = new Vector3(0.9f);
        }

        return button;
    }

    private static Widget Face(GameObject button, FrontEndStyle style, string name, string sprite, string text)
    {
        var face = UIFactory.AddSprite(button, name, style.Atlas, sprite, Vector2.Zero, new Vector2(130f, 46f), depth: 3, SpriteType.Sliced);
        if (text.Length > 0)
        {
            UIFactory.AddLabel(face.GameObject, "Label", text, 20f, new Vector2(0f, 2f), depth: 5, font: style.Heavy).Effect = LabelEffect.Shadow;
        }

        return face;
    }
}
