using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The selection scene: the level list over a mountain backdrop, and behind the store button the
/// showcase of riders and boards on their stands, with its attributes, prices and upgrades.
/// </summary>
public static partial class SelectingScene
{
    public const string SceneName = "SelectingScene";

    private static readonly Color Ink = Color.FromHex("1E2F57");

    // Drawing layers of the interface, bottom to top; the top panel rises over the dialogs while one is open.
    private const int ListDepth = 2;
    private const int FrameDepth = 3;
    private const int TopPanelDepth = 4;
    private const int ObjectiveDepth = 5;

    public static IEnumerable<float> Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var style = FrontEndStyle.Shared(runtime);
        var container = scene.CreateObject(nameof(SelectSceneContainer)).AddComponent<SelectSceneContainer>();
        var cam = BuildWorld(scene);
        container.mainCam = cam;
        yield return 0.3f;

        var showcase = BuildShowcaseModels(scene, cam.Transform);
        container.selectChar = showcase;
        yield return 0.4f;

        var root = style.CreateRoot(scene);
        var ui = root.GameObject;
        BuildLayerCameras(root);
        container.uiRoot = ui;
        // The stack sits on the root: the dialogs are the root's children, where the tutorial looks for them.
        var popups = ui.AddComponent<PopupManager>();
        container.popupManager = popups;
        showcase.popups = popups;

        var backdrop = UIFactory.Child(ui, "RacePanel");
        container.racePanel = backdrop;
        var picture = UIFactory.AddSprite(backdrop, "Backdrop", style.SelectionAtlas, SelectionImages.Backdrop, Vector2.Zero, new Vector2(UIRoot.DesignWidth, UIRoot.DesignHeight), depth: 0);
        picture.GameObject.AddComponent<InitBgUI>();
        picture.GameObject.AddComponent<UIStretch>().Mode = UIStretchMode.Cover;
        picture.ReachesPastScreen = true;
        container.selectRace = BuildLevelList(backdrop, style, container);
        container.selectRace.racePanel = backdrop;
        BuildFooter(backdrop, style, container);
        yield return 0.7f;

        popups.SetTopPanel(BuildTopPanel(ui, style, container));
        popups.warehousePopup = BuildShowcaseFrame(popups, style, container, showcase);
        popups.objectivePopup = BuildObjectivePopup(popups, style);
        MenuDialogs.MessageBox(popups, style);
        container.lineUp = BuildLineUp(ui, style, runtime.Resources);
        yield return 1f;
    }

    /// <summary>The back button and the coin balance, above the level list and the store frame.</summary>
    private static Panel BuildTopPanel(GameObject ui, FrontEndStyle style, SelectSceneContainer container)
    {
        var bar = Layer(ui, PopupManager.TopPanelName, TopPanelDepth);
        bar.AddComponent<TopPanelUIInit>();
        container.backButton = UIFactory.AddButton(bar, "BtnBack", style.Atlas, "btn_blue", Vector2.Zero, new Vector2(130f, 50f), depth: 2, caption: "Back", font: style.Heavy);
        UIAnchor.Attach(container.backButton.GameObject, Pivot.TopLeft, new Vector2(80f, -40f));
        var balance = WalletUI.Balance(bar, style, Vector2.Zero);
        UIAnchor.Attach(balance.GameObject, Pivot.TopRight, new Vector2(-110f, -40f));
        return bar.GetComponent<Panel>()!;
    }

    /// <summary>
    /// The interface's cameras by layer: the backdrop and the store's background ("BgUI",
    /// "WarehouseBgUI") under everything whatever its panel depths, then the level list and the
    /// dialogs, then the top panel over all of them.
    /// </summary>
    private static void BuildLayerCameras(UIRoot root)
    {
        var back = UIFactory.Child(root.GameObject, "BgCamera").AddComponent<UICamera>();
        back.CullingMask = (1 << Layers.BgUI) | (1 << Layers.WarehouseBgUI);
        back.Depth = -1f;
        root.Camera!.CullingMask = ~((1 << Layers.BgUI) | (1 << Layers.WarehouseBgUI) | (1 << Layers.TopPanel) | (1 << Layers.WarehouseFgUI));
        var front = UIFactory.Child(root.GameObject, "FgCamera");
        front.AddComponent<UICamera>().Depth = 1f;
        front.AddComponent<InitWarehouseFg>();
    }

    /// <summary>A child with its own drawing layer.</summary>
    private static GameObject Layer(GameObject parent, string name, int depth)
    {
        var go = UIFactory.Child(parent, name);
        go.AddComponent<Panel>().Depth = depth;
        return go;
    }

    private static Label Text(GameObject parent, string name, string text, float size, Vector2 at, int depth, Engine.UI.Fonts.UIFont font, Color color)
    {
        var label = UIFactory.AddLabel(parent, name, text, size, at, depth, font);
        label.Color = color;
        return label;
    }
}
