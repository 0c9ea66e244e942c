using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Menus.MainMenu;

/// <summary>
/// Falling snow in front of whichever camera draws the scene. It is made once, by the first main
/// menu, and kept across scenes.
/// </summary>
public sealed class SnowEffect : Behaviour
{
    /// <summary>Where the flakes start, relative to the camera: ahead of it and above.</summary>
    public float Ahead { get; set; } = 7f;

    public float Above { get; set; } = 5f;

    /// <summary>Registers the effect's prefab under its resource path, once per runtime.</summary>
    public static void Register(ResourceRegistry resources)
    {
        if (!resources.Contains(MainMenuSceneMgr.SnowEffectResource))
        {
            resources.Register(MainMenuSceneMgr.SnowEffectResource, Build());
        }
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            var t = camera.Transform;
            Transform.Position = t.Position + (t.Forward * Ahead) + (Vector3.UnitY * Above);
        }
    }

    private static GameObject Build()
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
