namespace Corvalen.Engine.Rendering;

/// <summary>The built-in shaders a material can use.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's sun and ambient light, with fog.</summary>
    Lit,

    /// <summary>Colour and texture only, with fog.</summary>
    Unlit,

    /// <summary>Adds its colour onto what is behind (glows, flashes); no depth writes.</summary>
    Additive,

    /// <summary>
    /// The procedural sky (<see cref="SkyboxMaterials"/>): drawn behind everything, coloured by the
    /// direction of each vertex from its mesh's origin. Used by <see cref="RenderSettings.Skybox"/>
    /// or by a scene's own sky dome renderer.
    /// </summary>
    Skybox,
}
