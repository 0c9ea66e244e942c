using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A track's weather, drawn once when the race scene starts. Now and then the sky clouds over, and
/// on the stronger tiers snow falls around the camera in a grey fog (the weaker tiers show the
/// cloudy sky without the grey fog or snow); otherwise the day (or the night) is clear: the sunny
/// sky, no fog. The tiers that keep the map's haze (<see cref="TierTuning.KeepsHaze"/>) keep it
/// wherever there would be no fog.
/// </summary>
public sealed class Weather : Behaviour
{
    public const string SkyboxName = "skybox";
    public const string CloudyMaterialPath = "Models/Racetrack/SkyboxMat/mat_skybox_cloudy";
    public const string SunnyMaterialPath = "Models/Racetrack/SkyboxMat/mat_skybox_sunny";

    /// <summary>Cloud cover of a clear sky made from the track's own.</summary>
    public const float ClearCloudCover = 0.08f;

    public float cloudyChance = 0.3f;
    public Color fogColor = new(0.38f, 0.47f, 0.57f);
    public float fogDensity = 0.01f;
    public float fogStart = 1f;
    public float fogEnd = 700f;

    /// <summary>The snowfall to place; else a new <see cref="SnowEffect.Build"/>.</summary>
    public GameObject? snowEffect;

    /// <summary>Where the snowfall rides relative to the main camera, so it falls wherever the race goes.</summary>
    public Vector3 snowOffset = new(0f, 3f, 16f);

    /// <summary>This track's clear and overcast skies; unset, the registered ones, else made from the track's own sky.</summary>
    public Material? sunnySky;
    public Material? cloudySky;

    public bool IsCloudy { get; private set; }

    public GameObject? SnowInstance { get; private set; }

    protected override void Start() => Apply(Runtime.Random.Value);

    /// <summary>Sets the weather for a draw in [0, 1): below <see cref="cloudyChance"/> it is cloudy.</summary>
    public void Apply(float roll)
    {
        IsCloudy = roll < cloudyChance;
        var settings = RenderSettings.Of(GameObject.Scene!);
        var sky = Transform.Find(SkyboxName)?.GameObject.GetComponent<MeshRenderer>();
        var trackSky = sky?.SharedMaterial ?? settings.Skybox;
        var tuning = PerformManager.Tuning;
        if (!IsCloudy)
        {
            settings.Fog = settings.Fog && tuning.KeepsHaze;
            SetSky(settings, sky, sunnySky ?? Runtime.Resources.Load<Material>(SunnyMaterialPath) ?? SunnyFrom(trackSky));
            return;
        }

        SetSky(settings, sky, cloudySky ?? Runtime.Resources.Load<Material>(CloudyMaterialPath) ?? CloudyFrom(trackSky));
        if (!CharEffectsCtrl.TierShowsEffects())
        {
            settings.Fog = settings.Fog && tuning.KeepsHaze;
            return;
        }

        settings.SetLinearFog(fogColor, fogStart * tuning.FogReach, fogEnd * tuning.FogReach);
        settings.FogDensity = fogDensity;
        var prefab = snowEffect ?? SnowEffect.Build();
        SnowInstance = GameObject.Instantiate(prefab);
        if (Camera.Main is { } camera)
        {
            SnowInstance.Transform.SetParent(camera.Transform, worldPositionStays: false);
            SnowInstance.Transform.LocalPosition = snowOffset;
        }
    }

    private static void SetSky(RenderSettings settings, MeshRenderer? sky, Material material)
    {
        if (sky is not null)
        {
            sky.SharedMaterial = material;
        }

        settings.Skybox = material;
    }

    // Our tracks paint their own skies: the clear one keeps the track's colours with hardly a cloud.
    private static Material SunnyFrom(Material? track)
    {
        var sunny = track?.Clone() ?? SkyboxMaterials.Sunny();
        sunny.Name = "SkyboxSunny";
        sunny.SetFloat(SkyboxMaterials.CloudCover, ClearCloudCover);
        return sunny;
    }

    // The cloudy one keeps the track's colours, greyed toward the fog.
    private Material CloudyFrom(Material? sunny)
    {
        var fog = new Vector4(fogColor.R, fogColor.G, fogColor.B, 1f);
        var cloudy = sunny?.Clone() ?? SkyboxMaterials.Cloudy();
        cloudy.Name = "SkyboxCloudy";
        cloudy.SetVector(SkyboxMaterials.SkyTop, Vector4.Lerp(cloudy.GetVector(SkyboxMaterials.SkyTop, fog), fog, 0.6f));
        cloudy.SetVector(SkyboxMaterials.SkyHorizon, Vector4.Lerp(fog, Vector4.One, 0.25f));
        cloudy.SetVector(SkyboxMaterials.Ground, fog);
        cloudy.SetVector(SkyboxMaterials.CloudColor, new Vector4(0.82f, 0.85f, 0.9f, 1f));
        cloudy.SetFloat(SkyboxMaterials.CloudCover, 0.85f);
        return cloudy;
    }
}
