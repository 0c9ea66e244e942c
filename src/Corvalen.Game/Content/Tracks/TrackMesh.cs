using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Triangle geometry under construction, kept as plain arrays so colliders, renderers and checks share it.</summary>
public sealed class TrackMesh
{
    public TrackMesh(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<Vector3> Vertices { get; } = [];

    public List<Color> Colors { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>Texture coordinates, one per vertex, or none (an untextured mesh).</summary>
    public List<Vector2> Uvs { get; } = [];

    public int TriangleCount => Indices.Count / 3;

    /// <summary>A simpler version drawn from far away (same place, fewer triangles), or null.</summary>
    public TrackMesh? Coarse { get; set; }

    public int Add(Vector3 position, Color color)
    {
        Vertices.Add(position);
        Colors.Add(color);
        return Vertices.Count - 1;
    }

    /// <summary>A textured vertex: every vertex of a mesh that has texture coordinates is added with them.</summary>
    public int Add(Vector3 position, Color color, Vector2 uv)
    {
        Uvs.Add(uv);
        return Add(position, color);
    }

    /// <summary>A quad facing up when a→b runs to the right and a→c forward (d is diagonal to a).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
        Indices.Add(b);
        Indices.Add(d);
        Indices.Add(c);
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>The render mesh, its normals taken from <paramref name="litLike"/> where a vertex stands at the same place, so a coarse version is lit like the fine one.</summary>
    public Mesh ToMesh(Mesh litLike)
    {
        var mesh = ToMesh();
        var normals = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < litLike.Vertices.Length; i++)
        {
            normals.TryAdd(litLike.Vertices[i], litLike.Normals[i]);
        }

        var own = mesh.Normals;
        for (var i = 0; i < own.Length; i++)
        {
            if (normals.TryGetValue(mesh.Vertices[i], out var n))
            {
                own[i] = n;
            }
        }

        mesh.Normals = own;
        return mesh;
    }

    public Mesh ToMesh()
    {
        var mesh = new Mesh(Name)
        {
            Vertices = [.. Vertices],
            Colors = [.. Colors],
            Indices = [.. Indices],
            Uvs = Uvs.Count == Vertices.Count ? [.. Uvs] : [],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
