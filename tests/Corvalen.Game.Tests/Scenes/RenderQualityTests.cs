using Corvalen.Engine.Rendering;
using Corvalen.Game.Flow;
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
}
