using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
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

    // Drawing layers of the interface, bottom to top.
    private const int ListDepth = 2;
    private const int FrameDepth = 3;
    private const int TopBarDepth = 4;
    private const int ObjectiveDepth = 5;
    private const int MessageDepth = 6;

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
        var popups = ui.AddComponent<SelectionPopups>();
        container.popupManager = popups;
        showcase.popups = popups;

        var backdrop = UIFactory.Child(ui, "RacePanel");
        container.racePanel = backdrop;
        UIFactory.AddSprite(backdrop, "Backdrop", style.SelectionAtlas, SelectionImages.Backdrop, Vector2.Zero, new Vector2(1100f, UIRoot.DesignHeight + 40f), depth: 0);
        container.selectRace = BuildLevelList(backdrop, style);
        container.selectRace.racePanel = backdrop;
        BuildFooter(backdrop, style, container);
        yield return 0.7f;

        BuildTopBar(ui, style, container);
        popups.warehousePopup = BuildShowcaseFrame(ui, style, container, showcase);
        popups.objectivePopup = BuildObjectivePopup(ui, style, popups);
        popups.msgBoxPopup = BuildMessageBox(ui, style, popups);
        ui.AddComponent<SelectionKeys>().scene = container;
        yield return 1f;
    }

    private static void BuildTopBar(GameObject ui, FrontEndStyle style, SelectSceneContainer container)
    {
        var bar = Layer(ui, "TopBar", TopBarDepth);
        container.backButton = UIFactory.AddButton(bar, "BtnBack", style.Atlas, "btn_blue", new Vector2(-330f, 205f), new Vector2(130f, 50f), depth: 2, caption: "Back", font: style.Heavy);
        var purse = UIFactory.AddSprite(bar, "Purse", style.Atlas, "panel_dark", new Vector2(320f, 205f), new Vector2(170f, 48f), depth: 1, SpriteType.Sliced);
        UIFactory.AddSprite(purse.GameObject, "CoinIcon", style.Atlas, "icon_coin", new Vector2(-58f, 0f), new Vector2(34f), depth: 2);
        var coinLabel = UIFactory.AddLabel(purse.GameObject, "Coins", "0", 26f, new Vector2(14f, 0f), depth: 2, font: style.Heavy);
        coinLabel.Color = Color.FromHex("FFE27A");
        var coins = bar.AddComponent<SelectionCoins>();
        coins.coinLabel = coinLabel;
        container.coins = coins;
        container.selectChar!.coins = coins;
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
