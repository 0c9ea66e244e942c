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

    public int TriangleCount => Indices.Count / 3;

    public int Add(Vector3 position, Color color)
    {
        Vertices.Add(position);
        Colors.Add(color);
        return Vertices.Count - 1;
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

    public Mesh ToMesh()
    {
        var mesh = new Mesh(Name)
        {
            Vertices = [.. Vertices],
            Colors = [.. Colors],
            Indices = [.. Indices],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
