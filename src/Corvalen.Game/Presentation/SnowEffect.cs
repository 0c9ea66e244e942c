using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>The snowfall a cloudy track shows: small flakes drifting down in a box ahead of the camera.</summary>
public static class SnowEffect
{
    public const int MaxFlakes = 180;
    public const float FlakesPerSecond = 90f;
    public static readonly Vector3 Extents = new(14f, 3f, 10f);

    /// <summary>A detached snowfall object (a prefab for <see cref="Weather"/>).</summary>
    public static GameObject Build()
    {
        var obj = new GameObject("SnowEffect");
        var snow = obj.AddComponent<ParticleEmitter>();
        snow.MaxParticles = MaxFlakes;
        snow.RateOverTime = FlakesPerSecond;
        snow.MinLifetime = 1.4f;
        snow.MaxLifetime = 2f;
        snow.MinSpeed = 0.2f;
        snow.MaxSpeed = 0.6f;
        snow.MinSize = 0.08f;
        snow.MaxSize = 0.16f;
        snow.ConeAngle = 180f;
        snow.GravityModifier = 0.15f;
        snow.Drag = 1f;
        snow.ShapeExtents = Extents;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        snow.EndColor = new Color(1f, 1f, 1f, 0.2f);
        snow.SimulationSpace = SimulationSpace.World;
        snow.Material.MainTexture = CharEffectsTextures.SoftDot();
        return obj;
    }
}
