/*
 * Walks through the menus, the store, the race and the tutorial and audits the layout of each
 * screen. Every test opens a screen, usually through InFrame so that the call happens during a
 * frame, and passes it to Look, which tries all window shapes and adds what UILayoutAudit finds to
 * a shared list. The list is asserted only at the end, so one run reports the problems of all its
 * screens. Dialogs are closed between looks, so that the next screen is not judged with the last
 * one on top.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Menus.SlotMachine;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;
using Corvalen.Game.Tests.RaceFlow;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Tests.Scenes;

/// <summary>
/// Every screen of the game, opened through its real scene and dialogs, looked at in windows from
/// 4:3 to 32:9 and 800 × 600 to 3840 × 2160, resized live: nothing may run off the screen and no two
/// texts may lie on each other.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The narrowest shape is 1280 × 1024 at 5:4 and the widest 3840 × 1080 at 32:9. Each added
    /// shape costs two more frames per look.
    /// </summary>
    private static readonly (int W, int H)[] Shapes =
    [
        (800, 600), (1024, 768), (1280, 1024), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (3840, 1080), (3840, 2160),
    ];

    [Fact]
    public void The_loading_screen_and_the_main_menu_with_every_dialog_fit_every_window()
    {
        using var game = new MenuGame();
        var problems = new List<string>();
        game.Runtime.SceneLoader.LoadScene(0);
        game.Runtime.Step(2);
        Look(game.Runtime, "loading", problems);

        var menu = game.EnterMenu();
        var popups = menu.popMgr!;
        Look(game.Runtime, "main menu", problems);
        // The name only labels the problems in the report. The message box gets a long text to put
        // its layout under strain.
        var dialogs = new (string Name, Action Open)[]
        {
            ("options", popups.PopupOptions),
            ("credits", popups.PopupCredit),
            ("exit", popups.PopupExitApp),
            ("message box", () => popups.PopupMsgBox(new Game.Core.UINotificaionArgs { Title = "Not enough coins", Information = "You need 1,200 more coins for this rider. Get some in the store?" })),
            ("daily bonus", popups.PopupDailyBonus),
            ("SP list", popups.PopupSp),
            ("slot machine", popups.PopupSlot),
        };
        foreach (var (name, open) in dialogs)
        {
            game.InFrame(open);
            Look(game.Runtime, name, problems);
            CloseAll(game, popups);
        }

        // The loop above closed the slot machine, so it is opened again to reach its award panel.
        game.InFrame(popups.PopupSlot);
        var award = ((SlotPopup)popups.slotPopup!).slotMachine!.slotAwardMngr!;
        foreach (var (name, prize) in new[] { ("small prize", new SlotAwardManager.SlotAwardNum { coinNum = 200 }), ("jackpot", new SlotAwardManager.SlotAwardNum { coinNum = 2500, boardNum = 1, charNum = 1 }) })
        {
            game.InFrame(() =>
            {
                // Init comes before ShowAward in the same frame, so the second prize does not
                // build on what the first one left.
                award.Init();
                award.ShowAward(prize);
            });
            Look(game.Runtime, "slot " + name, problems);
            // Collects the prize so that the next one is shown on a cleared panel.
            game.InFrame(award.Collect);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_level_list_the_objectives_the_store_and_the_line_up_fit_every_window()
    {
        using var game = new MenuGame();
        game.Runtime.SceneLoader.LoadScene(SelectingScene.SceneName);
        game.Runtime.Step(3);
        var scene = SelectSceneContainer.Instance;
        var popups = scene.popupManager!;
        var problems = new List<string>();
        Look(game.Runtime, "level list", problems);

        // The callback does nothing because the dialog is only looked at and never confirmed.
        game.InFrame(() => popups.PopupObjective(() => { }, ConfigManager.levelConfig.GetLevelInfo(2)!));
        Look(game.Runtime, "objectives", problems);
        CloseAll(game, popups);

        game.InFrame(scene.ShowWarehouse);
        Look(game.Runtime, "store riders", problems);
        game.InFrame(() => scene.selectChar!.OnUpgrade());
        Look(game.Runtime, "store upgrade", problems);
        // Leaves the upgrade view first, so that moving to the next rider starts from the plain
        // store page.
        game.InFrame(() => scene.selectChar!.OnCancelUpgrade());
        game.InFrame(() => scene.selectChar!.OnCharRight());
        Look(game.Runtime, "store rider for sale", problems);
        game.InFrame(() => scene.selectChar!.OnSelectBoards());
        Look(game.Runtime, "store boards", problems);
        // Clears any dialog the store has left open before the line-up is shown.
        CloseAll(game, popups);

        game.InFrame(scene.ShowLineUp);
        Look(game.Runtime, "line-up", problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_race_hud_with_its_titles_and_every_race_dialog_fits_every_window()
    {
        using var game = new RaceSceneFixture();
        game.Race(2);
        // The HUD is only looked at once the race is under way.
        game.UntilRacing();
        var problems = new List<string>();
        var hud = UIController.Instance;
        Look(game.Runtime, "race", problems);
        InFrame(game.Runtime, () => hud.skillLevelManager!.ShowCorvalenSprite(1250));
        // Twenty frames instead of forty look at the title early. Look adds two frames per shape,
        // so its nine audits fall between frames 22 and 38 of its run; for the badge below they
        // fall between 8 and 24.
        Look(game.Runtime, "stunt title", problems, frames: 20);
        InFrame(game.Runtime, () => hud.skillLevelManager!.ShowPerfectSprite());
        Look(game.Runtime, "landing badge", problems, frames: 6);

        var popups = game.Driver.popupManager!;
        var level = game.Driver.levelInfo!;
        var dialogs = new (string Name, Action Open)[]
        {
            ("pause", popups.PopupPause),
            ("goals", () => popups.PopupGameObjective(level)),
            ("clearing", () => popups.PopupClearing(level)),
            ("tutorial clearing", popups.PopupClearingTutorial),
            ("rating", popups.PopupRating),
        };
        // The loop inside closes until no dialog is left, which also covers one that opens another
        // as it closes.
        foreach (var (name, open) in dialogs)
        {
            InFrame(game.Runtime, open);
            Look(game.Runtime, name, problems);
            while (popups.Top is not null)
            {
                InFrame(game.Runtime, () => popups.CloseTopPopup());
                game.Runtime.Step(20);
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_tutorial_hint_finds_a_place_clear_of_other_text_at_every_window()
    {
        using var game = new MenuGame(tutorial: true);
        var problems = new List<string>();
        game.EnterMenu();
        var manager = GuideManager.Instance!;
        Look(game.Runtime, "guide 0 (play)", problems);

        // Taps the button the hint points at, so the tutorial moves on through the same path as
        // for a player.
        UiTaps.Tap(game.Runtime, manager.guideList[0].srcButton!.GetComponent<Widget>()!);
        game.StepUntil(SelectingScene.SceneName);
        game.Runtime.Step(3);
        Look(game.Runtime, "guide 1 (first level)", problems);
        UiTaps.Tap(game.Runtime, manager.guideList[1].srcButton!.GetComponent<Widget>()!);
        game.Runtime.Step(3);
        // Confirms that the tap opened the objectives and did not leave the scene; otherwise the
        // next look would audit the wrong screen.
        Assert.Equal(SelectingScene.SceneName, game.Scene);
        Assert.IsType<ObjectivePopup>(SelectSceneContainer.Instance.popupManager!.Top);
        Look(game.Runtime, "guide 2 (objectives)", problems);

        var scene = SelectSceneContainer.Instance;
        CloseAll(game, scene.popupManager!);
        // These two hints are called up directly by id instead of being reached by taps.
        foreach (var id in new[] { 9, 10 })
        {
            // Hint 10 is looked at over the store, so the store has to be open first.
            if (id == 10)
            {
                game.InFrame(scene.ShowWarehouse);
            }

            game.InFrame(() => manager.ShowGuide(id));
            Look(game.Runtime, $"guide {id}", problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_hint_of_the_tutorial_race_finds_a_place_clear_of_other_text_at_every_window()
    {
        using var game = new RaceSceneFixture();
        game.Race(1);
        game.UntilRacing();
        var manager = GuideManager.Instance!;
        var problems = new List<string>();
        // Covers the hints between those the menu test reaches by taps (0 to 2) and those it calls
        // up (9 and 10).
        for (var id = 3; id <= 8; id++)
        {
            // A for loop has one variable for all its rounds, so the copy gives each lambda its
            // own id.
            var shown = id;
            InFrame(game.Runtime, () => manager.ShowGuide(shown));
            Look(game.Runtime, $"guide {id}", problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Runs the show animations out, then audits every interface root of the scene at every window shape.</summary>
    private static void Look(EngineRuntime runtime, string screen, List<string> problems, int frames = 40)
    {
        // The cast works because the tests run on the null renderer, whose size can be set
        // directly as if the window had been resized.
        var backend = (NullRenderBackend)runtime.Renderer;
        runtime.Step(frames);
        foreach (var (w, h) in Shapes)
        {
            backend.Width = w;
            backend.Height = h;
            // The interface needs frames to follow the new size; auditing at once would judge the
            // old layout.
            runtime.Step(2);
            // Collected anew for each shape, and only from active objects, so hidden screens do
            // not count.
            var roots = new List<UIRoot>();
            runtime.ActiveScene.FindObjectsOfType(roots, includeInactive: false);
            foreach (var root in roots)
            {
                problems.AddRange(UILayoutAudit.Check(root).Select(p => $"{screen} at {w}×{h}: {p}"));
            }
        }

        // Back to the usual window, so that later taps and screens start from the same size.
        backend.Width = 1280;
        backend.Height = 720;
        runtime.Step(2);
    }

    /// <summary>
    /// Closes from the top down, giving each dialog 20 frames to go away before the next is looked
    /// for.
    /// </summary>
    private static void CloseAll(MenuGame game, PopupManager popups)
    {
        while (popups.Top is not null)
        {
            game.InFrame(() => popups.CloseTopPopup());
            game.Runtime.Step(20);
        }
    }

    /// <summary>
    /// Runs the action from inside a component's Update, as a game script would, instead of between
    /// frames. The single step means it has run by the time this returns.
    /// </summary>
    private static void InFrame(EngineRuntime runtime, Action action)
    {
        runtime.CreateObject("FrameAction").AddComponent<FrameAction>().Action = action;
        runtime.Step(1);
    }

    private sealed class FrameAction : Behaviour
    {
        /// <summary>
        /// Assigned after the component is added but before the step that calls Update.
        /// </summary>
        public Action? Action;

        protected override void Update()
        {
            var action = Action;
            // Cleared before the call, so the action cannot run a second time even if it throws
            // and the object is not destroyed.
            Action = null;
            action?.Invoke();
            GameObject.Destroy(GameObject);
        }
    }
}
