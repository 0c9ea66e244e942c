/*
 * Compiles a vertex and fragment source pair under a shared set of defines, wraps the shader in a
 * raylib material and looks up its uniform locations once. The Set overloads upload values through
 * those locations and skip negative ones, so the same calls work for variants that lack a uniform.
 * The stamp and Last properties hold what was uploaded before, for callers to compare and update.
 * Unload releases the material and then the shader, after which the variant must not be used.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>One compiled shader with its raylib material and the uniform locations the drawer sets.</summary>
internal sealed class ShaderVariant
{
    public ShaderVariant(string defines, string vertex, string fragment, bool instanced)
    {
        // GLSL wants #version before the defines, and the defines before the template code that
        // tests them.
        var vs = "#version 330\n" + defines + vertex;
        var fs = "#version 330\n" + defines + fragment;
        Shader = RL.LoadShaderFromMemory(vs, fs);
        if (!RL.IsShaderValid(Shader))
        {
            throw new InvalidOperationException($"A built-in shader failed to compile ({defines.Replace('\n', ' ').Trim()}); see the log above.");
        }

        if (instanced)
        {
            unsafe
            {
                // raylib's instanced draw reads the per-instance matrix attribute from the model
                // matrix slot, so the slot is pointed at instanceTransform.
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }

        Material = RL.LoadMaterialDefault();
        // Copies the Shader struct, whose Locs pointer is shared, so the slot set above applies to
        // the material too.
        Material.Shader = Shader;
        TexTransform = Loc("texTransform");
        CameraPos = Loc("cameraPos");
        CameraRight = Loc("cameraRight");
        CameraUp = Loc("cameraUp");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        FogColor = Loc("fogColor");
        FogParams = Loc("fogParams");
        Emission = Loc("emission");
        ColorDiffuse = Loc("colDiffuse");
        unsafe
        {
            Mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            // For an instanced variant this slot holds an attribute location, which must not be
            // used as a uniform.
            Model = instanced ? -1 : Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            NormalMatrix = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        }
    }

    public Shader Shader;

    public Raylib_cs.Material Material;

    public int TexTransform { get; }

    public int CameraPos { get; }

    public int CameraRight { get; }

    public int CameraUp { get; }

    public int SunDir { get; }

    public int SunColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int FogColor { get; }

    public int FogParams { get; }

    public int Emission { get; }

    public int ColorDiffuse { get; }

    /// <summary>Uniform locations of the object's matrices (−1 when the variant does not read one).</summary>
    public int Mvp { get; }

    public int Model { get; }

    public int NormalMatrix { get; }

    /// <summary>The camera pass whose values were last uploaded.</summary>
    public int PassStamp { get; set; } = -1;

    /// <summary>
    /// NaN is unequal to everything under ==, itself included, so such a comparison cannot match
    /// until a real value is stored.
    /// </summary>
    public Vector4 LastTexTransform { get; set; } = new(float.NaN);

    public float LastEmission { get; set; } = float.NaN;

    public Vector4 LastColor { get; set; } = new(float.NaN);

    /// <summary>
    /// Gives −1 for a name the linked shader does not use, including uniforms the GLSL compiler
    /// dropped.
    /// </summary>
    public int Loc(string name) => RL.GetShaderLocation(Shader, name);

    public void Set(int loc, float v)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
        }
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }
    }

    public void Unload()
    {
        // The material's maps are freed here; its shader is ours and unloaded separately.
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        // UnloadMaterial also unloads a shader that is not the default one; without the swap
        // above, Shader would be released twice.
        RL.UnloadMaterial(Material);
        RL.UnloadShader(Shader);
    }
}
