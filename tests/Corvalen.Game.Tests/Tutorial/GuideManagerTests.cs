/*
 * Exercises the guide manager inside a running menu game: how a guide freezes time and lifts its
 * widgets, how clicks and holds advance it, and how the tutorial ends. The tests start a MenuGame
 * with the tutorial on, enter a scene so that the manager's Instance exists, and then call the
 * manager or its buttons through InFrame. Progress is read from nextGuideIdx, Shown, the time
 * scale and the saved settings. Some tests overwrite entries of guideList to set up a guide of
 * their own.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Flow;
using Corvalen.Game.Tests.Menus;
using Corvalen.Game.Tutorial;
using static Corvalen.Game.Tutorial.GuideManager;

namespace Corvalen.Game.Tests.Tutorial;

public sealed class GuideManagerTests
{
    [Fact]
    public void FirstStartShowsTheFirstGuideFrozenAndItsClickMovesOnAndRestoresTheButton()
    {
        using var game = new MenuGame(tutorial: true);
        game.EnterMenu();
        var manager = GuideManager.Instance!;
        Assert.Equal(0, manager.nextGuideIdx);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        var play = manager.guideList[0].srcButton!;
        // While a guide is up, its button hangs under a panel at the target depth, above the
        // dimmer. The end of the test checks that it is back under the UI root.
        Assert.Equal(manager.targetDepth, play.Transform.Parent!.GameObject.GetComponent<Panel>()!.Depth);
        Assert.True(manager.dimmer!.GameObject.ActiveSelf);
        Assert.Contains(game.Host.Calls, c => c.Args.Contains("guide_0"));

        game.InFrame(() => play.GetComponent<GuideButton>()!.OnClick());
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1, MenuGame.Settings.tutorialProgress);
        Assert.False(manager.dimmer.GameObject.ActiveSelf);
        Assert.Equal("UI Root", play.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void PointedWidgetsAreLiftedWithAHandAndPutBackWhenTheGuideEnds()
    {
        using var game = new MenuGame(tutorial: true);
        game.EnterMenu();
        var manager = GuideManager.Instance!;
        // Of the three pointed paths only the first names a real widget. The empty and the unknown
        // one check that such entries do not stop the guide from showing. The "#" in the text
        // stands for a line break.
        var guide = new Guide { id = 1, showingWidgetPath = "UIRoot/BtnPlay", pointingWidgetPaths = ["BtnStore", "", "Missing"], info = "a#b", manager = manager, sceneId = 2, callbackType = GuideButton.CallbackType.Click };
        manager.guideList[1] = guide;
        game.InFrame(() => manager.MoveNext());
        var store = guide.pointingWidgets![0]!;
        Assert.Same(manager.pointer!.GetComponent<Sprite>()!.Atlas, guide.pointers![0]!.GetComponent<Sprite>()!.Atlas);
        Assert.Equal(manager.targetDepth, store.Transform.Parent!.GameObject.GetComponent<Panel>()!.Depth);
        Assert.Equal("a\nb", manager.guideInfo!.Text);
        Assert.Equal(2, manager.guideInfo.LineCount);

        game.InFrame(() => guide.Hide());
        game.Runtime.Step(1);
        Assert.Equal("UI Root", store.Transform.Parent!.GameObject.Name);
        // The hand was added as a child of the widget, so moving the widget back is not enough: no
        // sprite of that name may remain beneath it, even an inactive one.
        Assert.DoesNotContain(store.GetComponentsInChildren<Sprite>(includeInactive: true), s => s.SpriteName == manager.pointer.SpriteName);
    }

    [Fact]
    public void AShortHoldShowsAPressGuideAgainOnceThenAnyHoldCounts()
    {
        using var game = new MenuGame(tutorial: true);
        game.EnterMenu();
        var manager = GuideManager.Instance!;
        var guide = manager.guideList[0];
        guide.id = 4;
        guide.callbackType = GuideButton.CallbackType.Press;
        // The same guide object now sits at index 0 and index 4. Its id is changed to match the
        // new place, and the button found earlier is reused.
        manager.guideList[4] = guide;
        game.InFrame(() => manager.ShowGuide(4));
        var button = guide.srcButton!.GetComponent<GuideButton>()!;

        // Presses and releases with 17 steps between, too short for the guide's full hold. The
        // extra step at the end lets the manager react before the assertions run.
        void Hold()
        {
            game.InFrame(() => button.OnPress(true));
            game.Runtime.Step(17);
            game.InFrame(() => button.OnPress(false));
            game.Runtime.Step(1);
        }

        Hold();
        Assert.Equal(4, manager.nextGuideIdx);
        Assert.Same(guide, manager.Shown);
        // The first short hold leaves the index at 4 and brings the same guide up again, which
        // raises the count to 2. The second hold of equal length is then accepted.
        Assert.Equal(2, button.guideTimes);

        Hold();
        Assert.Equal(5, manager.nextGuideIdx);
        Assert.True(button.IsDestroyed);
    }

    [Fact]
    public void TheLastGuideEndsTheTutorialOnceAndTheNextSceneLoadRemovesTheManager()
    {
        using var game = new MenuGame(tutorial: true);
        game.EnterMenu();
        var manager = GuideManager.Instance!;
        game.InFrame(() => manager.ShowGuide(manager.guideList.Count - 1));
        game.InFrame(() => manager.MoveNext());
        Assert.True(MenuGame.Settings.isTutorialOver);
        // The stored preferences text is read, not just the setting in memory, so the end of the
        // tutorial is known to survive a restart.
        Assert.Contains("isTutorialOver\":true", game.Preferences.GetString(Corvalen.Game.Data.SettingData.prefsKey));
        Assert.Single(game.Host.Calls, c => c.Args.Contains("finish_guide"));

        game.Runtime.SceneLoader.LoadScene(Corvalen.Game.Flow.SceneManager.mainMenuSceneName);
        game.Runtime.Step(2);
        Assert.Null(GuideManager.Instance);
    }

    [Fact]
    public void OnTheLevelScreenAGuideOnScreenOwnsTheBackKeyAndAGuideWaitingForItsSceneDoesNot()
    {
        using var game = new MenuGame(tutorial: true);
        MenuGame.Settings.isInGameTutorialOver = true;
        game.Runtime.SceneLoader.LoadScene(Corvalen.Game.Scenes.SelectingScene.SceneName);
        game.Runtime.Step(3);
        var manager = GuideManager.Instance!;
        // With the in-race part marked as over, the level screen starts at its own entry in the
        // guide list instead of guide 0.
        Assert.Equal(SelectionEntry, manager.Shown!.id);
        game.Press(Corvalen.Engine.Input.Key.Escape);
        // Escape is swallowed while a guide is shown, so the scene must not have changed.
        Assert.Equal(Corvalen.Game.Scenes.SelectingScene.SceneName, game.Scene);

        // A guide of the race scene waits for that scene: nothing dims the level screen or holds its back key.
        game.InFrame(() => manager.ShowGuide(3));
        Assert.Null(manager.Shown);
        Assert.False(manager.dimmer!.GameObject.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.Press(Corvalen.Engine.Input.Key.Escape);
        Assert.Contains(SceneManager.mainMenuSceneName, game.StepUntil(SceneManager.mainMenuSceneName));
    }

    /// <summary>
    /// Empty or malformed text gives an empty list instead of an exception. In the valid case
    /// callbackType 2 reads as Press, and an unknown scene name still yields a guide, with its
    /// scene id resolving to -1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("not json", 0)]
    [InlineData("""[{"id":0,"sceneName":"MainMenuScene","callbackType":2,"pointingWidgetPaths":["a"]},{"id":1,"sceneName":"Nowhere"}]""", 2)]
    public void GuideDataThatIsEmptyOrBrokenGivesNoGuides(string text, int count)
    {
        var list = GuideManager.Parse(text);
        Assert.Equal(count, list.Count);
        if (count > 0)
        {
            Assert.Equal(GuideButton.CallbackType.Press, list[0].callbackType);
            Assert.Equal(-1, SceneName2Id(list[1].sceneName));
        }
    }
}
