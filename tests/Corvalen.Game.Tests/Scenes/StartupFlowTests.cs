using Corvalen.Engine.Animation;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;

namespace Corvalen.Game.Tests.Scenes;

public sealed class StartupFlowTests
{
    [Fact]
    public void Start_up_loads_the_main_menu_in_the_background_with_every_rider_moving_and_play_leads_to_the_selection()
    {
        using var game = new MenuGame();
        Assert.Equal(SceneCatalog.BuildOrder, game.Runtime.SceneLoader.Registry.Names);
        GameBootstrap.Start(game.Runtime);
        Assert.Equal("PreLoadingScene_Fake", game.Scene);
        game.Runtime.Step(120);
        Assert.Equal("MainMenuScene", game.Scene);
        var riders = game.Runtime.FindObjectsOfType<Animation>().Where(a => a.GameObject.Name.StartsWith("char_", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, riders.Count);
        Assert.All(riders, r => Assert.True(r.IsPlaying()));

        game.InFrame(() => game.Menu.beginningUiCtrl!.singlePlayerButton!.OnClick());
        Assert.Equal(["PreLoadingScene", "SelectingScene"], game.StepUntil("SelectingScene"));
    }
}
