/*
 * Turns a theme's hex colour strings into Color values in the constructor and keeps them in
 * get-only properties, so a palette holds the colours its theme had when it was built and a
 * changed theme needs a new palette.
 */
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>The theme's colours, parsed once.</summary>
public sealed class TrackPalette
{
    public TrackPalette(ThemeData theme)
    {
        SkyTop = Color.FromHex(theme.SkyTop);
        SkyHorizon = Color.FromHex(theme.SkyHorizon);
        Fog = Color.FromHex(theme.Fog);
        Snow = Color.FromHex(theme.Snow);
        SnowShade = Color.FromHex(theme.SnowShade);
        TrackEdge = Color.FromHex(theme.TrackEdge);
        Rock = Color.FromHex(theme.Rock);
    }

    public Color SkyTop { get; }

    public Color SkyHorizon { get; }

    public Color Fog { get; }

    public Color Snow { get; }

    public Color SnowShade { get; }

    public Color TrackEdge { get; }

    public Color Rock { get; }
}
