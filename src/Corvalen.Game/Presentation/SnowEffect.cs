using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The game's snowfall, in its two looks. The menus' falls in front of whichever camera draws the
/// scene: it is registered under <see cref="ResourcePath"/>, made once by the first main menu and
/// kept across scenes, and this behaviour keeps it ahead of the camera. A cloudy track's
/// (<see cref="Weather"/>) is small flakes drifting in a box that rides on the race camera.
/// </summary>
public sealed class SnowEffect : Behaviour
{
    /// <summary>The menus' snowfall prefab.</summary>
    public const string ResourcePath = "Effects/SnowEffect";

    /// <summary>The name the menus' snowfall has once placed.</summary>
    public const string PlacedName = "SnowEffect(Clone)";

    public const int TrackMaxFlakes = 180;
    public const float TrackFlakesPerSecond = 90f;
    public static readonly Vector3 TrackExtents = new(14f, 3f, 10f);

    /// <summary>Where the flakes start, relative to the camera: ahead of it and above.</summary>
    public float Ahead { get; set; } = 7f;

    public float Above { get; set; } = 5f;

    /// <summary>Registers the menus' snowfall under <see cref="ResourcePath"/>, once per runtime.</summary>
    public static void Register(ResourceRegistry resources)
    {
        if (!resources.Contains(ResourcePath))
        {
            resources.Register(ResourcePath, Falling());
        }
    }

    /// <summary>A detached track snowfall (a prefab for <see cref="Weather"/>).</summary>
    public static GameObject Build()
    {
        var obj = new GameObject("SnowEffect");
        var snow = obj.AddComponent<ParticleEmitter>();
        snow.MaxParticles = TrackMaxFlakes;
        snow.RateOverTime = TrackFlakesPerSecond;
        snow.MinLifetime = 1.4f;
        snow.MaxLifetime = 2f;
        snow.MinSpeed = 0.2f;
        snow.MaxSpeed = 0.6f;
        snow.MinSize = 0.08f;
        snow.MaxSize = 0.16f;
        snow.ConeAngle = 180f;
        snow.GravityModifier = 0.15f;
        snow.Drag = 1f;
        snow.ShapeExtents = TrackExtents;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        snow.EndColor = new Color(1f, 1f, 1f, 0.2f);
        snow.SimulationSpace = SimulationSpace.World;
        snow.Material.MainTexture = CharEffectsTextures.SoftDot();
        return obj;
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            var t = camera.Transform;
            Transform.Position = t.Position + (t.Forward * Ahead) + (Vector3.UnitY * Above);
        }
    }

    // The menus' look: bigger soft flakes falling from above.
    private static GameObject Falling()
    {
        var obj = new GameObject("SnowEffect");
        obj.AddComponent<SnowEffect>();

        // Emits along its forward axis: turned to face straight down.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var snow = obj.AddComponent<ParticleEmitter>();
        snow.SimulationSpace = SimulationSpace.World;
        snow.ShapeExtents = new Vector3(14f, 8f, 0.5f);
        snow.RateOverTime = 90f;
        snow.MaxParticles = 500;
        snow.MinLifetime = 4f;
        snow.MaxLifetime = 5f;
        snow.MinSpeed = 1.2f;
        snow.MaxSpeed = 2f;
        snow.MinSize = 0.05f;
        snow.MaxSize = 0.11f;
        snow.ConeAngle = 18f;
        snow.StartColor = Color.White;
        snow.EndColor = Color.White.WithAlpha(0.5f);
        snow.Material.MainTexture = PanelArt.SoftGlow(32).ToTexture("SnowFlake");
        return obj;
    }
}
