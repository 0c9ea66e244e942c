using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Presentation;

public static partial class CharEffectsKit
{
    public const string RadialBlurName = "RadialBlur";
    public const string SpeedUpImageName = "SpeedUpImage";
    public const int BlurRatio = 2;

    /// <summary>Distance of the speed-lines image in front of the camera (inside the near plane of nothing else).</summary>
    public const float SpeedLinesDistance = 0.3f;

    /// <summary>The image's height over the view's height at scale 1: large enough that at half scale it still fills the view.</summary>
    public const float SpeedLinesCover = 2.4f;

    /// <summary>
    /// Gives the main camera what the player's effects draw with: the speed blur on its first child
    /// on the stronger tiers (the scene camera when the drawing is split), the speed-lines image on
    /// the others, and hands them to the player's controller.
    /// </summary>
    public static void EquipCamera(Camera mainCamera, CharacterContainer? player, int screenWidth, int screenHeight)
    {
        var ctrl = player?.charEffectCtrl;
        var t = mainCamera.Transform;
        if (CharEffectsCtrl.TierShowsEffects())
        {
            var holder = t.ChildCount > 0 ? t.GetChild(0).GameObject : Child(t, RadialBlurName, Vector3.Zero);
            var blur = holder.GetComponent<RadialBlur>() ?? holder.AddComponent<RadialBlur>();
            blur.DownSample = RadialBlur.DownSampleFor(Math.Max(screenWidth, screenHeight), BlurRatio, PerformManager.IsHighPerform());
            if (ctrl is not null)
            {
                ctrl.radialBlur = blur;
                // These tiers afford the speed lines as well: they come with pace.
                ctrl.speedUpImage = SpeedLines(t, mainCamera.FieldOfView);
            }

            return;
        }

        var image = SpeedLines(t, mainCamera.FieldOfView);
        if (ctrl is not null)
        {
            ctrl.speedUpImage = image;
        }
    }

    private static GameObject SpeedLines(Transform camera, float fieldOfView)
    {
        var obj = Child(camera, SpeedUpImageName, new Vector3(0f, 0f, SpeedLinesDistance));
        var half = SpeedLinesDistance * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) * SpeedLinesCover;
        // Square, sized by the height: on a wide screen the sides still reach past the view at half scale.
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Quad(half * 1.8f);
        r.SharedMaterial = new Material("SpeedLines", ShaderKind.Unlit)
        {
            MainTexture = CharEffectsTextures.SpeedLines(),
            RenderQueue = 3100,
            DoubleSided = true,
        };
        obj.SetActive(false);
        return obj;
    }

    private static Mesh Quad(float half)
    {
        var mesh = new Mesh("SpeedLinesQuad")
        {
            Vertices = [new(-half, -half, 0f), new(half, -half, 0f), new(half, half, 0f), new(-half, half, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Indices = [0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
