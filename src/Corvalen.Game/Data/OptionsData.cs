using System.Text.Json;
using Corvalen.Game.Input;

namespace Corvalen.Game.Data;

/// <summary>
/// The desktop options beyond the switches of <see cref="SettingData"/>, stored under their own key
/// "OptionsData" so that record's text stays as it always was: the two volumes, the key and pad
/// bindings and the stick's feel, the drawing settings and the accessibility switches. Each member
/// is read on its own: one that is missing or of the wrong kind keeps its default, one out of range
/// is clamped into it, and the rest of the record still loads.
/// </summary>
public sealed class OptionsData : RWData
{
    public const string prefsKey = "OptionsData";

    public const int MinRenderScale = 50;
    public const int MaxRenderScale = 100;
    public const double MinStickSensitivity = 0.5;
    public const double MaxStickSensitivity = 2.0;
    public const double MinStickDeadZone = 0.05;
    public const double MaxStickDeadZone = 0.5;

    /// <summary>The device tier left to the game to decide.</summary>
    public const string AutomaticTier = "auto";

    /// <summary>Frame-rate caps the options offer; 0 means none.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 0];

    /// <summary>Music and effects volume in percent (0 … 100).</summary>
    public int musicVolume = 100;
    public int soundVolume = 100;

    public ControlBindings bindings = new();

    /// <summary>How far the racer steers for a given lean of the stick (1 = as leaned).</summary>
    public double stickSensitivity = 1.0;

    /// <summary>Radius inside which the stick counts as centred.</summary>
    public double stickDeadZone = 0.2;

    public bool vsync;

    /// <summary>Frames per second at most; 0 = no cap.</summary>
    public int frameRateCap = 60;

    /// <summary>Share of the window, in percent, at which the 3D view is drawn before it is scaled up.</summary>
    public int renderScale = MaxRenderScale;

    /// <summary>"auto" or a tier name ("low", "under-middle", "middle", "high"); read at start-up.</summary>
    public string deviceTier = AutomaticTier;

    public bool reducedMotion;
    public bool largerText;

    /// <summary>The best run rides along as a ghost in Timing levels.</summary>
    public bool showGhost = true;

    internal override void WriteMembers(Utf8JsonWriter writer)
    {
        writer.WriteString("prefsKey", prefsKey);
        writer.WriteNumber("musicVolume", musicVolume);
        writer.WriteNumber("soundVolume", soundVolume);
        bindings.Write(writer);
        StoredJson.WriteDouble(writer, "stickSensitivity", stickSensitivity);
        StoredJson.WriteDouble(writer, "stickDeadZone", stickDeadZone);
        writer.WriteBoolean("vsync", vsync);
        writer.WriteNumber("frameRateCap", frameRateCap);
        writer.WriteNumber("renderScale", renderScale);
        writer.WriteString("deviceTier", deviceTier);
        writer.WriteBoolean("reducedMotion", reducedMotion);
        writer.WriteBoolean("largerText", largerText);
        writer.WriteBoolean("showGhost", showGhost);
    }

    internal override void ReadMember(string name, JsonElement value, StoredReadIssues issues)
    {
        switch (name)
        {
            case "musicVolume": musicVolume = Math.Clamp(StoredJson.Int(value, name), 0, 100); break;
            case "soundVolume": soundVolume = Math.Clamp(StoredJson.Int(value, name), 0, 100); break;
            case "keys": bindings.ReadKeys(value, issues); break;
            case "pad": bindings.ReadPad(value, issues); break;
            case "stickSensitivity": stickSensitivity = Clamp(StoredJson.Double(value, name), MinStickSensitivity, MaxStickSensitivity, 1.0); break;
            case "stickDeadZone": stickDeadZone = Clamp(StoredJson.Double(value, name), MinStickDeadZone, MaxStickDeadZone, 0.2); break;
            case "vsync": vsync = StoredJson.Bool(value, name); break;
            case "frameRateCap": frameRateCap = FrameRateCaps.Contains(StoredJson.Int(value, name)) ? value.GetInt32() : 60; break;
            case "renderScale": renderScale = Math.Clamp(StoredJson.Int(value, name), MinRenderScale, MaxRenderScale); break;
            case "deviceTier": deviceTier = TierOrAutomatic(StoredJson.Text(value, name)); break;
            case "reducedMotion": reducedMotion = StoredJson.Bool(value, name); break;
            case "largerText": largerText = StoredJson.Bool(value, name); break;
            case "showGhost": showGhost = StoredJson.Bool(value, name); break;
        }
    }

    /// <summary>The tiers a player may choose by hand. The lowest is left out: it rebuilds the level results for a smaller level table.</summary>
    public static readonly string[] ChoosableTiers = [AutomaticTier, "low", "under-middle", "middle", "high"];

    private static string TierOrAutomatic(string text) => ChoosableTiers.Contains(text) ? text : AutomaticTier;

    private static double Clamp(double value, double min, double max, double fallback) =>
        double.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
