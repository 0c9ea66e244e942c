using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;

namespace Corvalen.Game.Content.Tracks;

/// <summary>A track's fog, light and sky for the scene that races on it: linear fog in the theme's colour (nearer on the weaker tiers), moonlight on a night run.</summary>
public static class TrackAtmosphere
{
    private static readonly Color NightAmbientSky = new(0.30f, 0.36f, 0.58f);
    private static readonly Color NightAmbientGround = new(0.20f, 0.24f, 0.38f);
    private static readonly Color NightSun = new(0.62f, 0.72f, 1f);
    private const float NightSunIntensity = 0.45f;

    public static void Apply(RenderSettings settings, TrackData data)
    {
        var palette = new TrackPalette(data.Theme);
        // The weaker tiers draw a nearer haze, so less of the far ground and scenery is drawn.
        var reach = PerformManager.Tuning.FogReach;
        settings.SetLinearFog(palette.Fog, data.Theme.FogStart * reach, data.Theme.FogEnd * reach);
        settings.Skybox = TrackPrefabs.SkyMaterial(data.Map, palette, data.Theme.Night);
        var day = new RenderSettings();
        var night = data.Theme.Night;
        settings.AmbientSkyColor = night ? NightAmbientSky : day.AmbientSkyColor;
        settings.AmbientGroundColor = night ? NightAmbientGround : day.AmbientGroundColor;
        settings.SunColor = night ? NightSun : day.SunColor;
        settings.SunIntensity = night ? NightSunIntensity : day.SunIntensity;
    }
}
