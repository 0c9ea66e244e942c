using Corvalen.Engine.Rendering;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Scenes;

[Collection(EngineWideSettings.Name)]
public sealed class RenderQualityTests : IDisposable
{
    public void Dispose() => QualitySettings.Level = QualitySettings.Full;

    [Theory]
    [InlineData(Tier.WORST, QualitySettings.Cheapest)]
    [InlineData(Tier.LOW, QualitySettings.Cheapest)]
    [InlineData(Tier.UNDER_MIDDLE, QualitySettings.Cheapest)]
    [InlineData(Tier.MIDDLE, QualitySettings.Full)]
    [InlineData(Tier.HIGH, QualitySettings.Full)]
    public void The_tiers_quality_level_reaches_the_renderer_before_the_menu_draws(Tier tier, int level)
    {
        QualitySettings.Level = level == QualitySettings.Full ? QualitySettings.Cheapest : QualitySettings.Full;
        using var game = new MenuGame(tier);
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);

        Assert.Equal(level, QualitySettings.Level);
    }

    // The player's scale and the tier's level are both ceilings on the view's share of the window: the smaller holds.
    [Theory]
    [InlineData(Tier.HIGH, 1f, 1280, 720)]
    [InlineData(Tier.HIGH, 0f, 640, 360)]
    [InlineData(Tier.HIGH, 0.5f, 960, 540)]
    [InlineData(Tier.LOW, 1f, 640, 360)]
    [InlineData(Tier.LOW, 0.5f, 640, 360)]
    public void The_options_render_scale_sizes_the_drawn_view_with_the_tiers_level(Tier tier, float slider, int width, int height)
    {
        using var game = new MenuGame(tier);
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);
        MenuGame.Settings.isInGameTutorialOver = true;
        var popups = game.Menu.popMgr!;
        popups.PopupOptions();
        game.Runtime.Step(2);
        var options = popups.optionsPopup!;
        UiTaps.Tap(game.Runtime, options.tabButtons[OptionsPopup.GraphicsPage]);
        var page = options.pages[OptionsPopup.GraphicsPage].GetComponent<GraphicsPage>()!;

        page.renderScaleSlider!.Value = slider;
        game.Runtime.Step(1);

        var display = (IDisplaySettings)game.Runtime.Renderer;
        Assert.Equal((game.Runtime.Renderer.Width, game.Runtime.Renderer.Height), (1280, 720));
        Assert.Equal((width, height), display.ViewSize);
    }
}
