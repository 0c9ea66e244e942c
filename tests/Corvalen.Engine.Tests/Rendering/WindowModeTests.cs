/*
 * Checks the keys that switch between window and fullscreen, and how the window's size and mode
 * are stored and read back. Rig wires a scripted keyboard, a fake window and an in-memory store to
 * a runtime through the WindowModeKeys hook, so nothing happens until the runtime is stepped. The
 * remaining tests call WindowSettings.Load directly with stored text.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Tests.Rendering;

public class WindowModeTests
{
    [Fact]
    public void F11_and_Alt_Enter_switch_the_mode_once_per_press_and_Enter_with_Alt_reaches_nothing_else()
    {
        var (runtime, input, window, prefs) = Rig();
        using var _ = runtime;

        input.Tap(Key.F11);
        runtime.Step(2);
        Assert.True(window.IsFullscreen);
        // The stored size is the windowed one even in fullscreen, so leaving fullscreen after a
        // restart has a size to return to.
        Assert.Equal("1280x720 fullscreen", prefs.GetString(WindowSettings.PreferenceKey));

        input.Hold(Key.LeftAlt);
        input.Hold(Key.Enter);
        // The keys stay down for five frames. Enter is read after each one, since a single frame
        // that let it through would be enough to trigger something else.
        var enterSeen = false;
        for (var i = 0; i < 5; i++)
        {
            runtime.Step(1);
            enterSeen |= runtime.Input.GetKey(Key.Enter);
        }

        Assert.False(window.IsFullscreen);
        Assert.False(enterSeen);
        // One switch for F11 and one for Alt+Enter: a held key must not switch again on later
        // frames.
        Assert.Equal(2, window.Switches);
    }

    [Fact]
    public void A_resized_window_keeps_its_new_size_for_the_next_start()
    {
        var (runtime, _, window, prefs) = Rig();
        using var __ = runtime;
        window.WindowedSize = (1024, 768);
        // No key is pressed; the hook itself notices the changed size during the step and stores
        // it.
        runtime.Step(1);

        Assert.Equal(new WindowSettings(1024, 768, false), WindowSettings.Load(prefs));
    }

    /// <summary>
    /// Sizes outside the limits are pulled to the nearest limit, not rejected: 100x50 becomes the
    /// minimum width and height.
    /// </summary>
    [Theory]
    [InlineData("1600x900 fullscreen", 1600, 900, true)]
    [InlineData("100x50 windowed", WindowSettings.MinWidth, WindowSettings.MinHeight, false)]
    [InlineData("99999x99999 windowed", WindowSettings.MaxWidth, WindowSettings.MaxHeight, false)]
    public void Stored_settings_are_read_within_the_window_limits(string stored, int w, int h, bool fullscreen)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(WindowSettings.PreferenceKey, stored);

        Assert.Equal(new WindowSettings(w, h, fullscreen), WindowSettings.Load(prefs));
    }

    /// <summary>
    /// The cases are text with no size, a size without a mode, a negative width and an unknown mode
    /// word.
    /// </summary>
    [Theory]
    [InlineData("big")]
    [InlineData("1280x720")]
    [InlineData("-5x720 windowed")]
    [InlineData("1280x720 maximised")]
    public void An_unreadable_stored_setting_gives_the_default_window_and_says_so(string stored)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(WindowSettings.PreferenceKey, stored);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Equal(WindowSettings.Default, WindowSettings.Load(prefs));
            Assert.True(sink.Contains(LogLevel.Warning, stored));
        }
        finally
        {
            // The log is shared by the whole process, so the sink must come off even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }

    private static (EngineRuntime, ScriptedInputBackend, FakeWindow, PreferenceStore) Rig()
    {
        var input = new ScriptedInputBackend();
        var runtime = new EngineRuntime(new EngineOptions { Input = input });
        var window = new FakeWindow();
        var prefs = PreferenceStore.InMemory();
        runtime.AddHook(new WindowModeKeys(window, prefs));
        return (runtime, input, window, prefs);
    }

    private sealed class FakeWindow : IWindowModes
    {
        public bool IsFullscreen { get; private set; }

        public (int Width, int Height) WindowedSize { get; set; } = (1280, 720);

        public int Switches { get; private set; }

        public void SetFullscreen(bool fullscreen)
        {
            IsFullscreen = fullscreen;
            // Counts every call, even one that sets the mode already in force, so a repeated
            // switch shows up.
            Switches++;
        }
    }
}
