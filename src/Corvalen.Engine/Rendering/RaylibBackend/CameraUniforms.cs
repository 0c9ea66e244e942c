/*
 * Copies a camera's axes and position and the scene's sun, ambient and fog settings into one
 * shader variant; CameraPass calls it at the variant's first use in a pass.
 */
using System.Numerics;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>The per-camera values every built-in shader reads: eye, light and fog.</summary>
internal static class CameraUniforms
{
    public static void Upload(ShaderVariant v, Camera camera, RenderSettings s)
    {
        var t = camera.Transform;
        v.Set(v.CameraPos, t.Position);
        v.Set(v.CameraRight, t.Right);
        v.Set(v.CameraUp, t.Up);
        v.Set(v.SunDir, s.SunDirection);
        // Intensity is folded into the colour, so the result may exceed 1.
        v.Set(v.SunColor, new Vector3(s.SunColor.R, s.SunColor.G, s.SunColor.B) * s.SunIntensity);
        v.Set(v.AmbientSky, new Vector3(s.AmbientSkyColor.R, s.AmbientSkyColor.G, s.AmbientSkyColor.B));
        v.Set(v.AmbientGround, new Vector3(s.AmbientGroundColor.R, s.AmbientGroundColor.G, s.AmbientGroundColor.B));
        v.Set(v.FogColor, s.FogColor.ToVector4());
        // Fog is chosen by number: 0 is off, 1 linear, 2 exponential and 3 any other mode.
        var mode = !s.Fog ? 0f : s.FogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        v.Set(v.FogParams, new Vector4(mode, s.FogStartDistance, s.FogEndDistance, s.FogDensity));
    }
}
