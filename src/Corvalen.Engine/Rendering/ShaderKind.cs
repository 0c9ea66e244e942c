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

    /// <summary>The sky: drawn behind everything, ignores fog.</summary>
    Skybox,
}
