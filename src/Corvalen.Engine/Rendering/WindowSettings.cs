using System.Globalization;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// The window's size and mode as kept in the preferences ("1280x720 windowed", "1600x900 fullscreen").
/// A stored value that cannot be read is reported and replaced by the defaults; sizes are kept within
/// what a desktop window can sensibly be.
/// </summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string PreferenceKey = "Window";
    public const int MinWidth = 480;
    public const int MinHeight = 320;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    public static readonly WindowSettings Default = new(1280, 720, false);

    public override string ToString() =>
        Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture) + (Fullscreen ? " fullscreen" : " windowed");

    /// <summary>The same settings with the size kept within the window limits.</summary>
    public WindowSettings Clamped() =>
        this with { Width = Math.Clamp(Width, MinWidth, MaxWidth), Height = Math.Clamp(Height, MinHeight, MaxHeight) };

    /// <summary>Reads a stored value; null when it is not one.</summary>
    public static WindowSettings? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[1] is not ("windowed" or "fullscreen"))
        {
            return null;
        }

        var size = parts[0].Split('x');
        if (size.Length != 2 ||
            !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return null;
        }

        return new WindowSettings(w, h, parts[1] == "fullscreen").Clamped();
    }

    /// <summary>The stored settings, or the defaults (with a warning when what is stored cannot be read).</summary>
    public static WindowSettings Load(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!preferences.HasKey(PreferenceKey))
        {
            return Default;
        }

        var text = preferences.GetString(PreferenceKey);
        if (Parse(text) is { } stored)
        {
            return stored;
        }

        Log.Warning($"The stored window setting '{text}' is not a size and mode; the window opens at {Default}.");
        return Default;
    }

    public void Store(PreferenceStore preferences) => preferences.SetString(PreferenceKey, ToString());
}
