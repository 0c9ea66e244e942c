using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Bakes the meshes drawn under a transform, at their current pose, into one mesh in a chosen frame:
/// a snapshot of a jointed model that draws in a single call. The parts are gathered once; each
/// bake then rewrites the target's arrays in place (a hidden part folds to a point, so the triangle
/// list never changes) and allocates nothing. Corners that share a position, colour and texture
/// coordinate are merged, so a faceted model bakes with about a third of its vertices; a merged
/// corner keeps one of their normals, which suits the unlit, blended copies this is made for.
/// Vertex colours carry the parts' material colours.
/// </summary>
public sealed class MeshBaker
{
    private readonly List<Part> parts = [];
    private readonly List<MeshRenderer> scratch = [];

    public int PartCount => parts.Count;

    /// <summary>Vertices of a bake (after merging).</summary>
    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Gathers the mesh renderers under <paramref name="root"/> (effects excluded), hidden ones included.</summary>
    public void Gather(Transform root)
    {
        parts.Clear();
        scratch.Clear();
        root.GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        VertexCount = 0;
        IndexCount = 0;
        var seen = new Dictionary<(Vector3, Color, Vector2), int>();
        foreach (var r in scratch)
        {
            if (r is EffectRenderer || r.Mesh is not { Vertices.Length: > 0 } mesh || mesh.Indices.Length < 3)
            {
                continue;
            }

            seen.Clear();
            var remap = new int[mesh.Vertices.Length];
            var kept = new List<int>();
            for (var k = 0; k < mesh.Vertices.Length; k++)
            {
                var key = (mesh.Vertices[k], k < mesh.Colors.Length ? mesh.Colors[k] : Color.White, k < mesh.Uvs.Length ? mesh.Uvs[k] : default);
                if (!seen.TryGetValue(key, out var at))
                {
                    at = kept.Count;
                    seen.Add(key, at);
                    kept.Add(k);
                }

                remap[k] = at;
            }

            parts.Add(new Part(r, mesh, [.. kept], remap));
            VertexCount += kept.Count;
            IndexCount += mesh.Indices.Length;
        }

        scratch.Clear();
    }

    /// <summary>A mesh sized for the gathered parts, with their triangles, ready for <see cref="Bake"/>.</summary>
    public Mesh NewMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            IsDynamic = true,
            Vertices = new Vector3[VertexCount],
            Normals = new Vector3[VertexCount],
            Uvs = new Vector2[VertexCount],
            Colors = new Color[VertexCount],
            Indices = new int[IndexCount],
        };
        var v = 0;
        var i = 0;
        foreach (var part in parts)
        {
            foreach (var index in part.Mesh.Indices)
            {
                mesh.Indices[i++] = v + part.Remap[index];
            }

            v += part.Kept.Length;
        }

        return mesh;
    }

    /// <summary>Writes the parts' current pose into <paramref name="target"/> (made by <see cref="NewMesh"/>) in the frame <paramref name="worldToSpace"/> leads to.</summary>
    public void Bake(Mesh target, in Matrix4x4 worldToSpace)
    {
        if (target.Vertices.Length < VertexCount)
        {
            return;
        }

        var vertices = target.Vertices;
        var normals = target.Normals;
        var uvs = target.Uvs;
        var colors = target.Colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var v = 0;
        foreach (var part in parts)
        {
            var r = part.Renderer;
            var source = part.Mesh;
            var kept = part.Kept;
            if (!r.IsVisibleNow || r.Mesh != source)
            {
                // Folded to one point: its triangles have no area and draw nothing.
                Array.Fill(vertices, vertices[Math.Max(0, v - 1)], v, kept.Length);
                v += kept.Length;
                continue;
            }

            var m = r.Transform.LocalToWorldMatrix * worldToSpace;
            var tint = r.SharedMaterial?.Color ?? Color.White;
            var srcColors = source.Colors;
            var srcNormals = source.Normals;
            var srcUvs = source.Uvs;
            for (var j = 0; j < kept.Length; j++)
            {
                var k = kept[j];
                var p = Vector3.Transform(source.Vertices[k], m);
                vertices[v + j] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                normals[v + j] = k < srcNormals.Length ? Vector3.Normalize(Vector3.TransformNormal(srcNormals[k], m)) : Vector3.UnitY;
                uvs[v + j] = k < srcUvs.Length ? srcUvs[k] : default;
                colors[v + j] = k < srcColors.Length ? srcColors[k] * tint : tint;
            }

            v += kept.Length;
        }

        target.Bounds = min.X <= max.X ? Bounds.FromMinMax(min, max) : default;
        target.MarkChanged();
    }

    /// <summary>A gathered part: its renderer, the mesh it had, the source corners kept and where every corner went.</summary>
    private sealed record Part(MeshRenderer Renderer, Mesh Mesh, int[] Kept, int[] Remap);
}
