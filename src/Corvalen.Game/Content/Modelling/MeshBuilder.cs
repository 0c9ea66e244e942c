using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Modelling;

/// <summary>
/// Collects low-poly parts (boxes, cylinders, spheres, extrusions …) with per-vertex colours into
/// one mesh, so that a bone or a prop costs one draw call. Parts are placed through a transform
/// stack. Triangles are turned to face their intended outside automatically, so primitives may
/// list corners in any order.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;

    /// <summary>Flat shading gives every face its own vertices (the faceted look); smooth shares them.</summary>
    public bool Flat { get; set; } = true;

    public int TriangleCount => indices.Count / 3;

    public int VertexCount => positions.Count;

    /// <summary>Places the following parts in the frame of <paramref name="local"/> (relative to the current frame).</summary>
    public void Push(Matrix4x4 local)
    {
        stack.Push(current);
        current = local * current;
    }

    public void Push(Vector3 offset, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    public void Push(Vector3 offset) => Push(Matrix4x4.CreateTranslation(offset));

    public void Pop() => current = stack.Count > 0 ? stack.Pop() : Matrix4x4.Identity;

    /// <summary>Adds a patch: local points with their outward normals and triangles over them.</summary>
    internal void Emit(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3> pointNormals, IReadOnlyList<int> triangles, Color color, IReadOnlyList<Vector2>? texCoords = null)
    {
        var world = new Vector3[points.Count];
        var worldNormals = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            world[i] = Vector3.Transform(points[i], current);
            worldNormals[i] = SafeNormalize(Vector3.TransformNormal(pointNormals[i], current), Vector3.UnitY);
        }

        if (Flat)
        {
            for (var t = 0; t + 2 < triangles.Count; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var hint = worldNormals[a] + worldNormals[b] + worldNormals[c];
                var face = FaceNormal(world[a], world[b], world[c]);
                if (face.LengthSquared() < 1e-14f)
                {
                    continue;
                }

                if (Vector3.Dot(face, hint) < 0f)
                {
                    (b, c) = (c, b);
                    face = -face;
                }

                var n = Vector3.Normalize(face);
                var start = positions.Count;
                foreach (var k in (ReadOnlySpan<int>)[a, b, c])
                {
                    Add(world[k], n, color, texCoords is null ? default : texCoords[k]);
                }

                indices.Add(start);
                indices.Add(start + 1);
                indices.Add(start + 2);
            }

            return;
        }

        var first = positions.Count;
        for (var i = 0; i < world.Length; i++)
        {
            Add(world[i], worldNormals[i], color, texCoords is null ? default : texCoords[i]);
        }

        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = FaceNormal(world[a], world[b], world[c]);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            if (Vector3.Dot(face, worldNormals[a] + worldNormals[b] + worldNormals[c]) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add(first + a);
            indices.Add(first + b);
            indices.Add(first + c);
        }
    }

    /// <summary>Builds the mesh (normals unit length, bounds set).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    public bool IsEmpty => indices.Count == 0;

    /// <summary>The outward face normal under the engine's winding (counter-clockwise seen from the front).</summary>
    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    internal static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var len = v.Length();
        return len > 1e-9f ? v / len : fallback;
    }

    private void Add(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(uv);
    }
}
