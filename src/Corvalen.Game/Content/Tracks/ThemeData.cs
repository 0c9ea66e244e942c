/*
 * Carries a track file's theme settings to the palette, fog, light and sky; a field the file
 * leaves out keeps the default given here.
 */
namespace Corvalen.Game.Content.Tracks;

/// <summary>Colours of a track as "RRGGBB" texts, and its fog range.</summary>
public sealed class ThemeData
{
    public string SkyTop { get; set; } = "4A7FC8";

    public string SkyHorizon { get; set; } = "C9DDF0";

    public string Fog { get; set; } = "B8CCE0";

    public float FogStart { get; set; } = 80f;

    /// <summary>
    /// Must not be less than FogStart; both are scaled by the same reach when applied.
    /// </summary>
    public float FogEnd { get; set; } = 700f;

    public string Snow { get; set; } = "F4F8FC";

    public string SnowShade { get; set; } = "B9C9DC";

    public string TrackEdge { get; set; } = "5C8FD6";

    public string Rock { get; set; } = "6E6A66";

    public bool Night { get; set; }
}
