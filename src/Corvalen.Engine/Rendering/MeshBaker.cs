using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Bakes the meshes drawn under a transform, at their current pose, into one mesh in a chosen frame:
/// a snapshot of a jointed model that draws in a single call. The parts are gathered once; each
/// bake then rewrites the target's arrays in place (a hidden part folds to a point, so the triangle
/// list never changes) and allocates nothing. Vertex colours carry the parts' material colours.
/// </summary>
public sealed class MeshBaker
{
    private readonly List<MeshRenderer> parts = [];
    private readonly List<Mesh> partMeshes = [];
    private readonly List<MeshRenderer> scratch = [];

    public int PartCount => parts.Count;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Gathers the mesh renderers under <paramref name="root"/> (effects excluded), hidden ones included.</summary>
    public void Gather(Transform root)
    {
        parts.Clear();
        partMeshes.Clear();
        scratch.Clear();
        root.GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        VertexCount = 0;
        IndexCount = 0;
        foreach (var r in scratch)
        {
            if (r is EffectRenderer || r.Mesh is not { Vertices.Length: > 0 } mesh || mesh.Indices.Length < 3)
            {
                continue;
            }

            parts.Add(r);
            partMeshes.Add(mesh);
            VertexCount += mesh.Vertices.Length;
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
        foreach (var source in partMeshes)
        {
            foreach (var index in source.Indices)
            {
                mesh.Indices[i++] = v + index;
            }

            v += source.Vertices.Length;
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
        for (var j = 0; j < parts.Count; j++)
        {
            var r = parts[j];
            var source = partMeshes[j];
            var n = source.Vertices.Length;
            if (!r.IsVisibleNow || r.Mesh != source)
            {
                // Folded to one point: its triangles have no area and draw nothing.
                var at = vertices[Math.Max(0, v - 1)];
                Array.Fill(vertices, at, v, n);
                v += n;
                continue;
            }

            var m = r.Transform.LocalToWorldMatrix * worldToSpace;
            var tint = r.SharedMaterial?.Color ?? Color.White;
            var srcColors = source.Colors;
            var srcNormals = source.Normals;
            var srcUvs = source.Uvs;
            for (var k = 0; k < n; k++)
            {
                var p = Vector3.Transform(source.Vertices[k], m);
                vertices[v + k] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                normals[v + k] = k < srcNormals.Length ? Vector3.Normalize(Vector3.TransformNormal(srcNormals[k], m)) : Vector3.UnitY;
                uvs[v + k] = k < srcUvs.Length ? srcUvs[k] : default;
                colors[v + k] = k < srcColors.Length ? srcColors[k] * tint : tint;
            }

            v += n;
        }

        target.Bounds = min.X <= max.X ? Bounds.FromMinMax(min, max) : default;
        target.MarkChanged();
    }
}
