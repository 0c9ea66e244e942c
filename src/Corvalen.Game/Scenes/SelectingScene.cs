using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;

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
        container.uiRoot = ui;
        // The stack sits on the root: the dialogs are the root's children, where the tutorial looks for them.
        var popups = ui.AddComponent<PopupManager>();
        container.popupManager = popups;
        showcase.popups = popups;

        var backdrop = UIFactory.Child(ui, "RacePanel");
        container.racePanel = backdrop;
        UIFactory.AddSprite(backdrop, "Backdrop", style.Atlas, SelectionImages.Backdrop, Vector2.Zero, new Vector2(1100f, UIRoot.DesignHeight + 40f), depth: 0);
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
        container.backButton = UIFactory.AddButton(bar, "BtnBack", style.Atlas, "btn_blue", new Vector2(-330f, 205f), new Vector2(130f, 50f), depth: 2, caption: "Back", font: style.Heavy);
        WalletUI.Balance(bar, style, new Vector2(305f, 205f));
        return bar.GetComponent<Panel>()!;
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
