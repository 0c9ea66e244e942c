using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Indexed triangle geometry built in code: positions, normals, texture coordinates, vertex colours
/// and a triangle list. The drawing backend uploads it on first use and again after
/// <see cref="MarkChanged"/>; it splits meshes of more than 65,536 vertices into chunks.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours (empty means white).</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Three indices per triangle, counter-clockwise seen from the front in the engine's frame.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Local-space bounds, kept by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// How many of <see cref="Indices"/> are drawn (−1 = all). Effects keep their buffers at a fixed
    /// size and draw a prefix; only meshes of at most 65,536 vertices honour it.
    /// </summary>
    public int DrawIndexCount { get; set; } = -1;

    /// <summary>Rebuilt every few frames (effects): the backend keeps its buffers and rewrites them in place.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>The drawing backend's frame in which a camera last had this mesh in range (culled or drawn).</summary>
    internal int LastWantedFrame { get; set; } = int.MinValue / 2;

    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Vertices[c] - Vertices[a], Vertices[b] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        Normals = normals;
    }
}
