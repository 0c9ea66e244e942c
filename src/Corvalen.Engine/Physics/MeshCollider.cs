using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvalen.Engine.Physics;

/// <summary>
/// Static triangle geometry (a track, terrain) given in its object's local space. It is always static,
/// even under a rigid body. The collision mesh is built once, when first enabled (building tens of
/// thousands of triangles takes a noticeable fraction of a second), and kept until the mesh or the
/// object's scale changes. Every triangle is turned to face up (its normal's y ≥ 0 in the object's
/// space), so the source winding does not matter: bodies rest on it and downward rays hit it from
/// above whichever way the triangles were wound. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private TriangleMesh? built;
    private Vector3 builtScale;

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public int TriangleCount => indices.Length / 3;

    internal override bool StaticOnly => true;

    /// <summary>Sets the triangles: three indices into <paramref name="meshVertices"/> per triangle.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshIndices);
        if (meshIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh of '{GameObject.Name}': {meshIndices.Length} indices is not a whole number of triangles.", nameof(meshIndices));
        }

        for (var i = 0; i < meshIndices.Length; i++)
        {
            if ((uint)meshIndices[i] >= (uint)meshVertices.Length)
            {
                throw new ArgumentException($"Mesh of '{GameObject.Name}': index {meshIndices[i]} at {i} is outside the {meshVertices.Length} vertices.", nameof(meshIndices));
            }
        }

        vertices = meshVertices;
        indices = meshIndices;
        built = null;
        GeometryChanged();
    }

    internal override void CreateShapes(Matrix4x4 toHost, List<RigidBodyShape> into)
    {
        if (indices.Length == 0)
        {
            return;
        }

        ShapePlacement.Decompose(toHost, out var scale, out _);
        if (built is null || builtScale != scale)
        {
            built = Build(scale);
            builtScale = scale;
        }

        if (built is not null)
        {
            foreach (var shape in TriangleShape.CreateAllShapes(built))
            {
                into.Add(shape);
            }
        }
    }

    private TriangleMesh? Build(Vector3 scale)
    {
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = vertices[i] * scale;
        }

        var faceUp = new int[indices.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var normal = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            faceUp[t] = a;
            faceUp[t + 1] = normal.Y < 0f ? c : b;
            faceUp[t + 2] = normal.Y < 0f ? b : c;
        }

        var mesh = new TriangleMesh(points, faceUp, ignoreDegenerated: true);
        return mesh.Indices.Length > 0 ? mesh : null;
    }
}
