/*
 * Checks that key and button bindings and the other options are stored, reloaded and repaired.
 * They live in a record of their own beside the settings, so damage to one must not reach the
 * other. The tests change the loaded data and save it, or write stored text directly, and then
 * call Reload to read the preferences again as a new run would. A broken entry falls back to its
 * default or is brought into range, and the rest of the record still loads.
 */
using Corvalen.Engine.Input;
using Corvalen.Engine.Storage;
using Corvalen.Game.Data;
using Corvalen.Game.Input;

namespace Corvalen.Game.Tests.Data;

public sealed class OptionsStoreTests
{
    /// <summary>
    /// Reset drops the loaded data, so the next read of Instance loads from the preferences.
    /// Without it the old objects would come back, and the tests would prove nothing about storage.
    /// </summary>
    private static GameData Reload()
    {
        GameData.Reset();
        return GameData.Instance;
    }

    [Fact]
    public void Bindings_and_options_survive_a_save_and_a_new_run_and_leave_the_settings_text_alone()
    {
        using var fixture = new GameFixture();
        var data = GameData.Instance;
        var settingsText = fixture.Preferences.GetString(SettingData.prefsKey);
        var options = data.optionsData;
        Assert.Null(options.bindings.BindKey(ControlAction.Jump, 0, Key.H));
        // Dance gives up its button first, because North is its default and Pause is about to take
        // it.
        Assert.Null(options.bindings.BindButton(ControlAction.Dance, null));
        Assert.Null(options.bindings.BindButton(ControlAction.Pause, GamepadButton.North));
        options.musicVolume = 40;
        options.stickSensitivity = 1.5;
        options.reducedMotion = true;
        GameData.Save();

        var again = Reload().optionsData;

        Assert.Equal(Key.H, again.bindings.GetKey(ControlAction.Jump, 0));
        Assert.Equal(GamepadButton.North, again.bindings.GetButton(ControlAction.Pause));
        // An action left without a button must be stored as such. If the entry were merely
        // missing, Dance would get North back on loading.
        Assert.Null(again.bindings.GetButton(ControlAction.Dance));
        Assert.Equal((40, 1.5, true), (again.musicVolume, again.stickSensitivity, again.reducedMotion));
        Assert.Equal(settingsText, fixture.Preferences.GetString(SettingData.prefsKey));
    }

    [Fact]
    public void A_damaged_settings_record_is_put_aside_without_taking_the_bindings_with_it()
    {
        using var fixture = new GameFixture();
        GameData.Instance.optionsData.bindings.BindKey(ControlAction.Glide, 0, Key.Q);
        GameData.Save();
        // The text breaks off inside the word true. The settings fall back to their defaults and
        // the text is put aside, but Glide keeps Q because it is stored under another key.
        fixture.Preferences.SetString(SettingData.prefsKey, "{\"musicOn\":tru");

        var data = Reload();

        Assert.True(data.settingData.musicOn);
        Assert.Equal("{\"musicOn\":tru", fixture.Preferences.GetString(SettingData.prefsKey + RWData.CorruptSuffix));
        Assert.Equal(Key.Q, data.optionsData.bindings.GetKey(ControlAction.Glide, 0));
    }

    [Fact]
    public void A_damaged_preferences_file_starts_the_bindings_from_their_defaults()
    {
        using var fixture = new GameFixture();
        var file = Path.Combine(fixture.Folder, "prefs.json");
        // The file itself is cut off inside the text that holds the options, so no record can be
        // taken from it. The H for Jump is lost, and both devices start from their defaults.
        File.WriteAllText(file, "{\"OptionsData\": \"{\\\"keys\\\":{\\\"Jump\\\":[\\\"H\\\"");
        Corvalen.Game.Core.GameServices.Preferences = new PreferenceStore(file);

        var bindings = Reload().optionsData.bindings;

        Assert.Equal(Key.Space, bindings.GetKey(ControlAction.Jump, 0));
        Assert.Equal(GamepadButton.South, bindings.GetButton(ControlAction.Jump));
    }

    // Each stored text breaks one thing; the record still loads, the broken part with its default.
    [Theory]
    [InlineData("{\"keys\":{\"Jump\":[\"Nope\",\"None\"],\"Glide\":[\"Q\",\"None\"]}}", "Jump", "Space")]
    [InlineData("{\"keys\":{\"Jump\":\"H\",\"Glide\":[\"Q\",\"None\"]}}", "Jump", "Space")]
    [InlineData("{\"keys\":{\"Jump\":[\"7\",\"None\"],\"Glide\":[\"Q\",\"None\"]}}", "Jump", "Space")]
    [InlineData("{\"keys\":{\"Leap\":[\"H\",\"None\"],\"Glide\":[\"Q\",\"None\"]}}", "Jump", "Space")]
    [InlineData("{\"keys\":{\"Jump\":[\"Escape\",\"None\"],\"Glide\":[\"Q\",\"None\"]}}", "Jump", "Space")]
    [InlineData("{\"keys\":{\"Jump\":[\"F3\",\"None\"],\"Glide\":[\"Q\",\"None\"]}}", "Jump", "Space")]
    [InlineData("{\"keys\":[1,2],\"keys2\":0,\"Glide\":1}", "Glide", "G")]
    public void Malformed_keys_fall_back_and_the_rest_of_the_record_loads(string stored, string action, string expected)
    {
        // The cases cover an unknown key name, a text where a list belongs, a number written as
        // text, an unknown action, and Escape and F3, which are real keys but not accepted for
        // Jump. "7" needs its own check because .NET's enum parsing takes digits as a value.
        using var fixture = new GameFixture();
        fixture.Preferences.SetString(OptionsData.prefsKey, stored);

        var bindings = Reload().optionsData.bindings;

        Assert.Equal(expected, bindings.GetKey(Enum.Parse<ControlAction>(action), 0).ToString());
        // The last case has no usable list for Glide and expects its default, G, above. In the
        // others Glide's Q is sound and must survive the fault beside it.
        if (stored.Contains("\"Glide\":[\"Q\"", StringComparison.Ordinal))
        {
            Assert.Equal(Key.Q, bindings.GetKey(ControlAction.Glide, 0));
        }

        Assert.Contains(fixture.LogSink.Entries, e => e.Level == Corvalen.Engine.Diagnostics.LogLevel.Error && e.Message.Contains(OptionsData.prefsKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_key_two_actions_claim_serves_only_one_and_wrong_kinds_and_ranges_keep_or_clamp()
    {
        using var fixture = new GameFixture();
        // South is claimed by Dance but is Jump's default, so Dance goes back to North. The number
        // 42 is no button name and leaves Energy on its default, while null is a valid way to
        // leave Glide without one. A volume of 250 is cut to 100, and the scale and dead zone stop
        // at their limits. The text "loud" gives the default volume, and a cap of 75 comes out as
        // 60.
        fixture.Preferences.SetString(
            OptionsData.prefsKey,
            "{\"keys\":{\"Jump\":[\"K\",\"None\"]},\"pad\":{\"Dance\":\"South\",\"Energy\":42,\"Glide\":null}," +
            "\"musicVolume\":\"loud\",\"soundVolume\":250,\"renderScale\":10,\"frameRateCap\":75,\"stickDeadZone\":3.0,\"deviceTier\":\"worst\",\"largerText\":true}");

        var options = Reload().optionsData;
        var bindings = options.bindings;

        // Counts for each key the actions that hold it in either of their two slots. None is left
        // out because it marks an empty slot, which many actions may share.
        var owners = Enum.GetValues<Key>().Where(k => k != Key.None)
            .Select(k => Enumerable.Range(0, ControlBindings.ActionCount).Count(a => bindings.GetKey((ControlAction)a, 0) == k || bindings.GetKey((ControlAction)a, 1) == k));
        Assert.All(owners, n => Assert.InRange(n, 0, 1));
        Assert.Equal(Key.K, bindings.GetKey(ControlAction.Jump, 0));
        Assert.Equal(GamepadButton.South, bindings.GetButton(ControlAction.Jump));
        Assert.Equal(GamepadButton.North, bindings.GetButton(ControlAction.Dance));
        Assert.Equal(GamepadButton.LeftShoulder, bindings.GetButton(ControlAction.Energy));
        Assert.Null(bindings.GetButton(ControlAction.Glide));
        Assert.Equal((100, 100, OptionsData.MinRenderScale, 60), (options.musicVolume, options.soundVolume, options.renderScale, options.frameRateCap));
        Assert.Equal(OptionsData.MaxStickDeadZone, options.stickDeadZone);
        Assert.Equal(OptionsData.AutomaticTier, options.deviceTier);
        Assert.True(options.largerText);
    }
}
