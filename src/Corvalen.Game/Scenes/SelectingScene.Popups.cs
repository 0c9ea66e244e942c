using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class SelectingScene
{
    private static ObjectivePopup BuildObjectivePopup(GameObject ui, FrontEndStyle style, SelectionPopups popups)
    {
        var obj = Layer(ui, "ObjectivePopup", ObjectiveDepth);
        var popup = obj.AddComponent<ObjectivePopup>();
        popup.stack = popups;
        Dim(obj, style);
        UIFactory.AddSprite(obj, "Panel", style.Atlas, "panel", Vector2.Zero, new Vector2(480f, 340f), depth: 1, SpriteType.Sliced);
        popup.titleLabel = Text(obj, "Title", "Level 1", 36f, new Vector2(0f, 128f), 3, style.Heavy, Ink);
        popup.items = new ObjectiveItem[3];
        for (var i = 0; i < 3; i++)
        {
            popup.items[i] = ObjectiveLine(obj, style, "Objective" + i, new Vector2(-180f, 76f - (i * 34f)));
        }

        popup.bestScoreLabel = BestLine(obj, style, "BestScore", "Best Score:", new Vector2(-180f, -36f));
        popup.bestTimeOrRankLabel = BestLine(obj, style, "BestTimeOrRank", ClearingPopup.BestTimeCaption, new Vector2(-180f, -66f));
        popup.cancelButton = UIFactory.AddButton(obj, "BtnCancel", style.Atlas, "btn_gray", new Vector2(-100f, -124f), new Vector2(160f, 54f), depth: 3, caption: "Cancel", font: style.Heavy);
        popup.goButton = UIFactory.AddButton(obj, "BtnGo", style.Atlas, "btn_green", new Vector2(100f, -124f), new Vector2(160f, 54f), depth: 3, caption: "GO!", font: style.Heavy);
        obj.SetActive(false);
        return popup;
    }

    private static SelectionMessageBox BuildMessageBox(GameObject ui, FrontEndStyle style, SelectionPopups popups)
    {
        var obj = Layer(ui, "MessageBox", MessageDepth);
        var box = obj.AddComponent<SelectionMessageBox>();
        box.stack = popups;
        Dim(obj, style);
        UIFactory.AddSprite(obj, "Panel", style.Atlas, "panel", Vector2.Zero, new Vector2(440f, 230f), depth: 1, SpriteType.Sliced);
        box.titleLabel = Text(obj, "Title", "", 30f, new Vector2(0f, 72f), 3, style.Heavy, Ink);
        box.textLabel = Text(obj, "Text", "", 20f, new Vector2(0f, 14f), 3, style.Body, Ink);
        box.textLabel.Overflow = LabelOverflow.ResizeHeight;
        box.textLabel.Width = 380f;
        box.textLabel.Alignment = TextAlignment.Center;
        box.okButton = UIFactory.AddButton(obj, "BtnOk", style.Atlas, "btn_orange", new Vector2(0f, -70f), new Vector2(150f, 50f), depth: 3, caption: "OK", font: style.Heavy);
        obj.SetActive(false);
        return box;
    }

    private static void Dim(GameObject obj, FrontEndStyle style)
    {
        var dimmer = UIFactory.AddSprite(obj, "Dimmer", style.Atlas, "white", Vector2.Zero, new Vector2(3000f, UIRoot.DesignHeight + 40f), depth: 0);
        dimmer.Color = new Color(0f, 0f, 0f, 0.5f);

        // The dimmer takes the touches meant for what lies under the dialog.
        dimmer.GameObject.AddComponent<UICollider>();
    }

    private static ObjectiveItem ObjectiveLine(GameObject parent, FrontEndStyle style, string name, Vector2 at)
    {
        var row = UIFactory.Child(parent, name, at);
        var item = row.AddComponent<ObjectiveItem>();
        UIFactory.AddSprite(row, "Box", style.Atlas, "circle", Vector2.Zero, new Vector2(24f), depth: 2).Color = Color.FromHex("D5DEEE");
        item.finished = UIFactory.AddSprite(row, "Tick", style.Atlas, "icon_check", Vector2.Zero, new Vector2(24f), depth: 3).GameObject;
        item.content = Text(row, "Text", "", 22f, new Vector2(24f, 0f), 2, style.Body, Ink);
        item.content.Pivot = Pivot.Left;
        return item;
    }

    private static Label BestLine(GameObject parent, FrontEndStyle style, string name, string caption, Vector2 at)
    {
        var captionLabel = Text(parent, name, caption, 22f, at, 2, style.Body, Ink);
        captionLabel.Pivot = Pivot.Left;
        var value = Text(captionLabel.GameObject, "Value", "0", 22f, new Vector2(140f, 0f), 2, style.Heavy, Ink);
        value.Pivot = Pivot.Left;
        return value;
    }
}
