using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Ready-made materials for the procedural sky: a gradient from the horizon to the zenith, a sun
/// disc with glow, and drifting clouds. Named values: "_SkyTop", "_SkyHorizon", "_Ground"
/// (colours as vectors), "_SunSize", "_CloudCover" (0 clear … 1 overcast), "_CloudSpeed",
/// "_CloudColor".
/// </summary>
public static class SkyboxMaterials
{
    public const string SkyTop = "_SkyTop";
    public const string SkyHorizon = "_SkyHorizon";
    public const string Ground = "_Ground";
    public const string SunSize = "_SunSize";
    public const string CloudCover = "_CloudCover";
    public const string CloudSpeed = "_CloudSpeed";
    public const string CloudColor = "_CloudColor";

    public static Material Sunny() => Make("SkyboxSunny", new(0.16f, 0.38f, 0.78f), new(0.70f, 0.82f, 0.95f), new(0.80f, 0.84f, 0.90f), 0.25f, new(1f, 1f, 1f));

    public static Material Cloudy() => Make("SkyboxCloudy", new(0.36f, 0.43f, 0.52f), new(0.62f, 0.67f, 0.72f), new(0.55f, 0.58f, 0.62f), 0.8f, new(0.86f, 0.88f, 0.92f));

    public static Material Make(string name, Vector3 top, Vector3 horizon, Vector3 ground, float cloudCover, Vector3 cloudColor)
    {
        var m = new Material(name, ShaderKind.Skybox);
        m.SetVector(SkyTop, new Vector4(top, 1f));
        m.SetVector(SkyHorizon, new Vector4(horizon, 1f));
        m.SetVector(Ground, new Vector4(ground, 1f));
        m.SetVector(CloudColor, new Vector4(cloudColor, 1f));
        m.SetFloat(SunSize, 0.035f);
        m.SetFloat(CloudCover, cloudCover);
        m.SetFloat(CloudSpeed, 0.004f);
        return m;
    }
}
