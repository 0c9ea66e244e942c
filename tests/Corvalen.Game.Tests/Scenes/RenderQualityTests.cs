/*
 * Follows a device tier's settings from its tuning to the renderer. The first test starts the game
 * on each tier and compares the engine's quality settings with the tuning, the second compares the
 * tunings of neighbouring tiers without starting anything, and the third moves the options slider
 * and reads the size of the drawn view. The quality settings are static, so Dispose puts them back
 * after each case.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Scenes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so classes that share this name cannot
/// change the static settings under each other.
/// </summary>
[Collection(EngineWideSettings.Name)]
public sealed class RenderQualityTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew and disposes it for every case, theory rows included, so each
    /// case leaves full quality behind.
    /// </summary>
    public void Dispose()
    {
        QualitySettings.Level = QualitySettings.Full;
        QualitySettings.ViewScaleLimit = 1f;
        QualitySettings.SharpUpscale = false;
        QualitySettings.CloudsAllowed = true;
    }

    [Theory]
    [InlineData(Tier.WORST, QualitySettings.Cheapest)]
    [InlineData(Tier.LOW, QualitySettings.Cheapest)]
    [InlineData(Tier.UNDER_MIDDLE, QualitySettings.Cheapest)]
    [InlineData(Tier.MIDDLE, QualitySettings.Full)]
    [InlineData(Tier.HIGH, QualitySettings.Full)]
    public void The_tiers_quality_level_reaches_the_renderer_before_the_menu_draws(Tier tier, int level)
    {
        // Starts from the opposite level, so the assertion can only pass if starting the game
        // really sets it.
        QualitySettings.Level = level == QualitySettings.Full ? QualitySettings.Cheapest : QualitySettings.Full;
        using var game = new MenuGame(tier);
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);

        Assert.Equal(level, QualitySettings.Level);
        var tuning = TierTuning.For(tier);
        Assert.Equal((tuning.ViewScale, tuning.SharpUpscale, tuning.SkyClouds), (QualitySettings.ViewScaleLimit, QualitySettings.SharpUpscale, QualitySettings.CloudsAllowed));
    }

    // Two tiers may share a quality level; the lower one still draws less: never a larger view, a
    // filtered stretch where the one above copies pixels, or a farther haze, and something cut.
    [Fact]
    public void Each_lower_tier_cuts_more_than_the_one_above()
    {
        // Compares each tier with the next one down, ending with WORST as the lower one. This
        // depends on the enum rising from WORST to HIGH without gaps.
        for (var tier = Tier.HIGH; tier > Tier.WORST; tier--)
        {
            var above = TierTuning.For(tier);
            var below = TierTuning.For(tier - 1);
            Assert.True(below.ViewScale <= above.ViewScale && below.FogReach <= above.FogReach, $"{tier - 1} draws more than {tier}");
            // Reads as an implication: it fails only when the upper tier is sharp and the lower
            // one is not. The haze check below has the same form.
            Assert.True(below.SharpUpscale || !above.SharpUpscale, $"{tier - 1} filters where {tier} copies");
            Assert.True(below.KeepsHaze || !above.KeepsHaze, $"{tier - 1} sees farther than {tier} on a clear day");
            // The direction is reversed here: clouds or grain on the lower tier require them on
            // the upper one.
            Assert.True((above.SkyClouds || !below.SkyClouds) && (above.SnowGrain || !below.SnowGrain), $"{tier - 1} draws detail {tier} leaves out");
            // The checks above also pass for equal tunings, so at least one value has to differ.
            Assert.NotEqual(above, below);
        }
    }

    // The player's scale and the tier's level are both ceilings on the view's share of the window: the smaller holds.
    [Theory]
    [InlineData(Tier.HIGH, 1f, 1280, 720)]
    [InlineData(Tier.HIGH, 0f, 640, 360)]
    [InlineData(Tier.HIGH, 0.5f, 960, 540)]
    [InlineData(Tier.LOW, 1f, 640, 360)]
    [InlineData(Tier.LOW, 0.5f, 640, 360)]
    [InlineData(Tier.WORST, 1f, 576, 324)]
    public void The_options_render_scale_sizes_the_drawn_view_with_the_tiers_level(Tier tier, float slider, int width, int height)
    {
        using var game = new MenuGame(tier);
        GameBootstrap.Start(game.Runtime);
        game.StepUntil(SceneManager.mainMenuSceneName);
        MenuGame.Settings.isInGameTutorialOver = true;
        var popups = game.Menu.popMgr!;
        popups.PopupOptions();
        // The popup needs frames to come up before its tabs can be tapped.
        game.Runtime.Step(2);
        var options = popups.optionsPopup!;
        UiTaps.Tap(game.Runtime, options.tabButtons[OptionsPopup.GraphicsPage]);
        var page = options.pages[OptionsPopup.GraphicsPage].GetComponent<GraphicsPage>()!;

        // The slider runs from half to full size: 0 gives 640 × 360, and 0.5 gives three quarters,
        // 960 × 540. On LOW the tier stops at half, so 0.5 still gives 640 × 360; WORST stops at
        // 0.45, which is 576 × 324.
        page.renderScaleSlider!.Value = slider;
        game.Runtime.Step(1);

        var display = (IDisplaySettings)game.Runtime.Renderer;
        // The window keeps its size; only the view drawn inside it shrinks.
        Assert.Equal((game.Runtime.Renderer.Width, game.Runtime.Renderer.Height), (1280, 720));
        Assert.Equal((width, height), display.ViewSize);
    }
}
