using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class MenuDialogs
{
    public static readonly Vector2 SwitchSize = new(130f, 46f);

    /// <summary>
    /// An on/off button whose two looks are a green and a grey face, with its caption beside it
    /// (left-aligned at <paramref name="captionAt"/>) or above it (centred there).
    /// </summary>
    public static Button Switch(GameObject parent, FrontEndStyle style, string name, string caption, Vector2 at, Vector2 captionAt, Pivot captionPivot, string on, string off)
    {
        var label = UIFactory.AddLabel(parent, name + "Caption", caption, 22f, captionAt, depth: 3, font: style.Heavy);
        label.Pivot = captionPivot;
        label.Color = Ink;

        // A bare touch area: the faces under it are the button's looks.
        var area = UIFactory.Child(parent, "Btn" + name, at);
        area.AddComponent<Widget>().Size = SwitchSize;
        area.AddComponent<UICollider>();
        var button = area.AddComponent<Button>();
        button.PressedScale = 0.94f;
        var looks = button.GameObject.AddComponent<ChangeBtnState>();
        looks.selectedWidget = Face(button.GameObject, style, "On", "btn_green", on);
        looks.unselectedWidget = Face(button.GameObject, style, "Off", "btn_gray", off);
        looks.tweener = button.GameObject.AddComponent<UITweenGroupPlayer>();
        looks.tweener.IncludeChildren = false;
        foreach (var group in new[] { UITweenGroups.Selected, UITweenGroups.Unselected })
        {
            var pop = Tween<TweenScale>(button.GameObject, group, 0.16f, UIEase.BackOut);
            pop.From = new Vector3(0.9f);
        }

        return button;
    }

    /// <summary>The steering switch: its label names the steering chosen.</summary>
    public static Button SteeringSwitch(GameObject parent, FrontEndStyle style, string caption, Vector2 at, Vector2 captionAt, Pivot captionPivot)
    {
        var button = Switch(parent, style, "Steering", caption, at, captionAt, captionPivot, "", "");
        var steering = UIFactory.AddLabel(button.GameObject, SettingSwitches.SteeringLabelName, "STICK", 20f, new Vector2(0f, 2f), depth: 6, font: style.Heavy);
        steering.Effect = LabelEffect.Shadow;
        return button;
    }

    /// <summary>The three objective lines of a level, one under the other from <paramref name="first"/>.</summary>
    public static ObjectiveItem[] ObjectiveLines(GameObject parent, FrontEndStyle style, Vector2 first, float gap)
    {
        var items = new ObjectiveItem[3];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = ObjectiveLine(parent, style, "Objective" + i, first - new Vector2(0f, i * gap));
        }

        return items;
    }

    /// <summary>One objective line: a box, the tick shown when it is met, and its text.</summary>
    public static ObjectiveItem ObjectiveLine(GameObject parent, FrontEndStyle style, string name, Vector2 at)
    {
        var row = UIFactory.Child(parent, name, at);
        var item = row.AddComponent<ObjectiveItem>();

        // An empty grey dot for a goal still open; a green dot with a white tick over it once met.
        UIFactory.AddSprite(row, "Box", style.Atlas, "circle", Vector2.Zero, new Vector2(24f), depth: 2).Color = Color.FromHex("D5DEEE");
        var tick = UIFactory.AddSprite(row, "Tick", style.Atlas, "circle", Vector2.Zero, new Vector2(26f), depth: 3);
        tick.Color = Color.FromHex("3DBB4A");
        UIFactory.AddSprite(tick.GameObject, "Mark", style.Atlas, "icon_check", Vector2.Zero, new Vector2(20f), depth: 4);
        item.finished = tick.GameObject;
        item.content = UIFactory.AddLabel(row, "Text", "", 22f, new Vector2(26f, 0f), depth: 2, font: style.Body);
        item.content.Pivot = Pivot.Left;
        item.content.Color = Ink;
        return item;
    }

    /// <summary>A best result: the caption, and the value as its child label, with a "NEW!" marker when asked for.</summary>
    public static Label BestLine(GameObject parent, FrontEndStyle style, string name, string caption, Vector2 at, bool newMarker)
    {
        var captionLabel = UIFactory.AddLabel(parent, name, caption, 22f, at, depth: 2, font: style.Body);
        captionLabel.Pivot = Pivot.Left;
        captionLabel.Color = Ink;
        var value = UIFactory.AddLabel(captionLabel.GameObject, "Value", "0", 22f, new Vector2(140f, 0f), depth: 2, font: style.Heavy);
        value.Pivot = Pivot.Left;
        value.Color = Ink;
        if (newMarker)
        {
            // Right after the number, however many digits it has.
            var marker = UIFactory.AddLabel(value.GameObject, ClearingPopup.NewMarkerName, "NEW!", 16f, new Vector2(70f, 0f), depth: 3, font: style.Heavy);
            marker.Color = Color.FromHex("E8452C");
            marker.Pivot = Pivot.Left;
            var beside = marker.GameObject.AddComponent<UIBeside>();
            beside.Target = value;
            beside.Gap = 10f;
        }

        return value;
    }

    private static Widget Face(GameObject button, FrontEndStyle style, string name, string sprite, string text)
    {
        var face = UIFactory.AddSprite(button, name, style.Atlas, sprite, Vector2.Zero, SwitchSize, depth: 3, SpriteType.Sliced);
        if (text.Length > 0)
        {
            UIFactory.AddLabel(face.GameObject, "Label", text, 20f, new Vector2(0f, 2f), depth: 5, font: style.Heavy).Effect = LabelEffect.Shadow;
        }

        return face;
    }
}
