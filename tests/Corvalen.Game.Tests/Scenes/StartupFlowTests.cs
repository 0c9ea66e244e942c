using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Tests.Scenes;

public sealed class StartupFlowTests
{
    [Fact]
    public void Start_up_loads_the_title_screen_in_the_background_with_every_rider_moving()
    {
        using var runtime = new EngineRuntime();
        GameBootstrap.Install(runtime);
        Assert.Equal(SceneCatalog.BuildOrder, runtime.SceneLoader.Registry.Names);
        GameBootstrap.Start(runtime);
        Assert.Equal("PreLoadingScene_Fake", runtime.SceneLoader.ActiveSceneName);
        runtime.Step(120);
        Assert.Equal("MainMenuScene", runtime.SceneLoader.ActiveSceneName);
        var riders = runtime.FindObjectsOfType<Animation>().Where(a => a.GameObject.Name.StartsWith("char_", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, riders.Count);
        Assert.All(riders, r => Assert.True(r.IsPlaying()));

        // A new save races the first level, the tutorial on the USA run.
        TitleScene.Race(runtime);
        Assert.Equal("GameScene_USA", runtime.SceneLoader.ActiveSceneName);
        Assert.Equal(1, Corvalen.Game.Core.CommonContainer.Scene.SelectedLevel?.level_id);
        Corvalen.Game.Core.CommonContainer.Scene.SelectedLevel = null;
    }
}
