using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// How a mesh is drawn: shader, colour (alpha below 1 blends), main texture with offset and scale,
/// and named values that effects set by name (floats, vectors, texture offsets).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Draw-order bucket: opaque below 3000, blended from 3000 on (drawn back to front).</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>True when the material must be drawn blended.</summary>
    public bool IsTransparent => Color.A < 0.999f || Shader == ShaderKind.Additive || RenderQueue >= 3000;

    /// <summary>Draw both faces (leaves, flags, ribbons).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Bumped on every change, so batches can tell materials apart cheaply.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 fallback = default) => vectors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets the offset of a named texture; "_MainTex" is the main texture.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == "_MainTex")
        {
            MainTextureOffset = offset;
        }
        else
        {
            SetVector(name + "_Offset", new Vector4(offset, 0f, 0f));
        }

        Version++;
    }

    public Vector2 GetTextureOffset(string name)
    {
        if (name == "_MainTex")
        {
            return MainTextureOffset;
        }

        var v = GetVector(name + "_Offset");
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, Shader)
        {
            Color = Color,
            MainTexture = MainTexture,
            MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale,
            RenderQueue = RenderQueue,
            DoubleSided = DoubleSided,
        };
        foreach (var p in floats)
        {
            copy.floats[p.Key] = p.Value;
        }

        foreach (var p in vectors)
        {
            copy.vectors[p.Key] = p.Value;
        }

        return copy;
    }
}
