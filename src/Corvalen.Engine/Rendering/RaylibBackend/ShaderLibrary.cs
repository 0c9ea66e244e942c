/*
 * Turns a combination of shader options into one compiled ShaderVariant and caches it under an
 * integer key. Get packs the options into the key and, on a miss, writes them as #define lines
 * ahead of the sky or mesh templates. Dispose unloads each cached variant and empties the cache.
 */
using System.Text;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>Compiles shader variants on first use and keeps them for the window's life.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<int, ShaderVariant> variants = [];

    /// <summary>A variant; <paramref name="clouds"/> only matters for the sky.</summary>
    public ShaderVariant Get(ShaderKind kind, BillboardMode billboard, bool instanced, bool clouds, bool textured = false, bool twoSided = false)
    {
        clouds &= kind == ShaderKind.Skybox;
        // Flags fill bits 0 to 3, billboard starts at 16 and kind at 128, so billboard values must
        // stay below 8. Lit (0) with billboard 1, instanced and textured gives 16 + 4 + 1 = 21.
        var key = ((int)kind * 128) + ((int)billboard * 16) + (twoSided ? 8 : 0) + (instanced ? 4 : 0) + (clouds ? 2 : 0) + (textured ? 1 : 0);
        if (variants.TryGetValue(key, out var v))
        {
            return v;
        }

        var d = new StringBuilder();
        if (kind == ShaderKind.Lit)
        {
            d.Append("#define LIT\n");
        }

        if (kind == ShaderKind.Additive)
        {
            d.Append("#define ADDITIVE\n");
        }

        if (textured)
        {
            d.Append("#define TEXTURED\n");
        }

        if (clouds)
        {
            d.Append("#define CLOUDS\n");
        }

        if (instanced)
        {
            d.Append("#define INSTANCED\n");
        }

        if (twoSided)
        {
            d.Append("#define TWOSIDED\n");
        }

        // Written even for 0, because the vertex template compares BILLBOARD in #if.
        d.Append("#define BILLBOARD ").Append((int)billboard).Append('\n');
        v = kind == ShaderKind.Skybox
            ? new ShaderVariant(d.ToString(), ShaderSources.SkyVertex, ShaderSources.SkyFragment, false)
            : new ShaderVariant(d.ToString(), ShaderSources.Vertex, ShaderSources.Fragment, instanced);
        variants[key] = v;
        return v;
    }

    public void Dispose()
    {
        foreach (var v in variants.Values)
        {
            v.Unload();
        }

        variants.Clear();
    }
}
