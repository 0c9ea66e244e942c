using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// One scene's lighting, fog and sky. The active scene's settings light everything drawn in a
/// frame, including objects kept across loads.
/// </summary>
public sealed class RenderSettings : ISceneSystem
{
    private Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Ambient light from above (the sky half of the hemisphere light).</summary>
    public Color AmbientSkyColor { get; set; } = new(0.42f, 0.48f, 0.6f);

    /// <summary>Ambient light from below (snow and ground bounce).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.3f, 0.3f, 0.33f);

    /// <summary>The direction the sunlight travels, from the sun into the scene (unit length).</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; set; } = 0.7f;

    /// <summary>The sky drawn by cameras that clear to the skybox; null draws the background colour only.</summary>
    public Material? Skybox { get; set; } = SkyboxMaterials.Sunny();

    public static RenderSettings Of(Scene scene) => scene.GetOrAddSystem(static _ => new RenderSettings());

    /// <summary>Switches linear fog on with the given colour and distances.</summary>
    public void SetLinearFog(Color color, float start, float end)
    {
        Fog = true;
        FogMode = FogMode.Linear;
        FogColor = color;
        FogStartDistance = start;
        FogEndDistance = end;
    }

    /// <summary>How much of a surface's own colour survives the fog at a distance (1 = no fog).</summary>
    public float FogVisibility(float distance)
    {
        if (!Fog)
        {
            return 1f;
        }

        var v = FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance < FogStartDistance ? 1f : 0f)
                : (FogEndDistance - distance) / (FogEndDistance - FogStartDistance),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(v, 0f, 1f);
    }

    public void FixedStep(float deltaTime)
    {
    }

    public void Dispose()
    {
    }
}
