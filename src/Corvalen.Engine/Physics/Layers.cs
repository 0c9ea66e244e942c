using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Physics;

/// <summary>
/// The 32 object layers by index and name. Physics (ray masks, the collision matrix) and cameras
/// select objects by these layers; indices without a name stay usable by number.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int AI = 9;
    public const int Racetrack = 10;
    public const int Mountain = 11;
    public const int BgUI = 12;
    public const int TopPanel = 13;
    public const int WarehouseBgUI = 14;
    public const int WarehouseFgUI = 15;

    private static readonly string[] Names = BuildNames();

    /// <summary>The index of a named layer, or -1 (with a warning) when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Log.Warning($"No layer is named '{name}'.");
        return -1;
    }

    /// <summary>The name of a layer, or an empty text for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : string.Empty;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[AI] = "AI";
        names[Racetrack] = "Racetrack";
        names[Mountain] = "Mountain";
        names[BgUI] = "BgUI";
        names[TopPanel] = "TopPanel";
        names[WarehouseBgUI] = "WarehouseBgUI";
        names[WarehouseFgUI] = "WarehouseFgUI";
        return names;
    }
}
