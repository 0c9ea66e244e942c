/*
 * Checks the options dialog's rows and pages, and which choices act at once and which wait for the
 * next start. Most tests open the dialog through OpenOptions on a full MenuGame, tap or set a
 * page's controls, and compare the renderer, the labels and the stored JSON. The test of the tier
 * decision uses a bare GameFixture instead, because MenuGame forces a tier of its own.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Popups;
using Tier = Corvalen.Game.Data.PerformManager.Performance;

namespace Corvalen.Game.Tests.Menus;

public sealed class OptionsPagesTests
{
    /// <summary>
    /// Marks the in-game tutorial as over before entering the menu, then runs two frames after
    /// opening so that the dialog is in place. The caller owns the game and must keep it alive
    /// while it uses the popup.
    /// </summary>
    private static OptionsPopup OpenOptions(MenuGame game)
    {
        MenuGame.Settings.isInGameTutorialOver = true;
        var popups = game.EnterMenu().popMgr!;
        popups.PopupOptions();
        game.Runtime.Step(2);
        return popups.optionsPopup!;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Reminders_show_only_where_the_host_can_send_them(bool desktop, bool shown)
    {
        // A null host makes MenuGame fall back to its recording host, which stands for a platform
        // that can send reminders.
        using var game = new MenuGame(host: desktop ? new DesktopHost(dataFolder: null) : null);
        var options = OpenOptions(game);

        Assert.Equal(shown, options.notificationRow!.ActiveInHierarchy);
        // Shows that the page itself is visible, so a hidden reminder row is not just the result
        // of a closed dialog.
        Assert.True(options.musicButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_graphics_page_sets_the_window_at_once_and_keeps_the_tier_for_the_next_start()
    {
        using var game = new MenuGame();
        var options = OpenOptions(game);
        UiTaps.Tap(game.Runtime, options.tabButtons[OptionsPopup.GraphicsPage]);
        var page = options.pages[OptionsPopup.GraphicsPage].GetComponent<GraphicsPage>()!;
        var display = (IDisplaySettings)game.Runtime.Renderer;

        UiTaps.Tap(game.Runtime, page.vsyncButton!);
        UiTaps.Tap(game.Runtime, page.frameRateStepper!);
        UiTaps.Tap(game.Runtime, page.frameRateStepper!);
        // The slider's value is a position and not the scale itself: 0.5 gives a render scale of
        // 0.75, which is labelled 75% and stored as the whole number 75.
        page.renderScaleSlider!.Value = 0.5f;
        page.tierStepper!.Step(3);

        Assert.Equal((true, 0, 0.75f), (display.VSync, display.TargetFps, display.RenderScale));
        Assert.Equal("75%", page.renderScaleLabel!.Text);
        Assert.Equal(GraphicsPage.NextStartNote, page.tierNote!.Text);
        var stored = RWData.FromJsonString<OptionsData>(game.Preferences.GetString(OptionsData.prefsKey)!);
        Assert.Equal((true, 0, 75, "middle"), (stored.vsync, stored.frameRateCap, stored.renderScale, stored.deviceTier));
        // The new tier is stored as "middle", but the running game stays on HIGH until Init
        // decides again.
        Assert.Equal(Tier.HIGH, PerformManager.performance);
    }

    [Theory]
    [InlineData("middle", Tier.MIDDLE)]
    [InlineData("low", Tier.LOW)]
    [InlineData(OptionsData.AutomaticTier, Tier.HIGH)]
    public void A_tier_chosen_by_hand_is_the_one_the_next_start_decides(string chosen, Tier expected)
    {
        using var fixture = new GameFixture();
        // These facts lead to HIGH when the tier is automatic, so MIDDLE and LOW can only come
        // from the stored choice. Both the facts and the choice must be set before Init, which
        // reads them.
        PerformManager.FactsSource = () => new DeviceFacts(1920, 1080, 16000, 4000);
        GameData.Instance.optionsData.deviceTier = chosen;

        PerformManager.Init();

        Assert.Equal(expected, PerformManager.performance);
    }

    [Fact]
    public void Larger_text_grows_every_label_of_the_running_interface_and_back()
    {
        using var game = new MenuGame();
        var options = OpenOptions(game);
        // The same label is held through both taps, so a label that already exists has to change
        // size, not just ones made later.
        var title = options.Transform.Find("Title")!.GameObject.GetComponent<Label>()!;
        var before = title.PrintedSize;
        UiTaps.Tap(game.Runtime, options.tabButtons[OptionsPopup.AccessPage]);
        var page = options.pages[OptionsPopup.AccessPage].GetComponent<AccessibilityPage>()!;

        UiTaps.Tap(game.Runtime, page.largerTextButton!);
        Assert.True(GameData.Instance.optionsData.largerText);
        // Compared after rounding to whole units, because scaling need not land on an exact size;
        // switching back must restore the size exactly.
        Assert.Equal(before.Y * GameOptions.LargerTextScale, title.PrintedSize.Y, 0);

        UiTaps.Tap(game.Runtime, page.largerTextButton!);
        Assert.Equal(before, title.PrintedSize);
    }
}
