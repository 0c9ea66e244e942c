/*
 * Checks that the registered content is well formed: pixel counts for textures, and index,
 * attribute and normal rules for the meshes of prefabs. PrefabPaths lists the cases from a
 * registry of its own, while the test loads each path from the fixture's registry. A separate test
 * builds two shapes with MeshBuilder and checks their winding.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content;

namespace Corvalen.Game.Tests.Content;

public sealed class MeshIntegrityTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    public static TheoryData<string> PrefabPaths()
    {
        // The list is static and cannot reach the fixture instance, so it registers the content
        // again just to read the paths.
        var registry = new ResourceRegistry();
        ContentLibrary.RegisterAll(registry);
        var data = new TheoryData<string>();
        // Character clips are left out because they are neither textures nor prefabs, the two
        // kinds the test accepts. Ordinal sorting keeps the cases in the same order under any
        // culture.
        foreach (var path in registry.Paths.Where(p => !p.StartsWith(ContentPaths.CharacterClipFolder, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            data.Add(path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PrefabPaths))]
    public void Every_mesh_is_well_formed(string path)
    {
        var resource = content.Registry.Load<object>(path);
        if (resource is Texture2D texture)
        {
            Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels.Length);
            return;
        }

        var root = Assert.IsType<GameObject>(resource);
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            Assert.NotNull(r.SharedMaterial);
            Assert.True(mesh.TriangleCount > 0, $"{r.GameObject.Name} draws nothing");
            Assert.Equal(0, mesh.Indices.Length % 3);
            // Each index must point at an existing vertex, and the normals, colours and UVs must
            // run parallel to the vertices, one entry each.
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
            Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            // A NaN or infinity in any component makes the sum non-finite, so one check covers all
            // three.
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z)));
            Assert.True(mesh.Vertices.Length <= 65536, $"{r.GameObject.Name} needs splitting");
        }
    }

    [Fact]
    public void Triangles_face_outward()
    {
        // A closed convex part: every face's normal points away from its centre.
        var b = new Game.Content.Modelling.MeshBuilder();
        b.BevelBox(Vector3.Zero, Vector3.One, 0.1f, Color.White);
        b.Sphere(new Vector3(3, 0, 0), 0.5f, 8, 5, Color.White);
        var mesh = b.ToMesh("probe");
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var bb = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            var centre = (a + bb + c) / 3f;
            // The sphere around x = 3 reaches down to 2.5 and the box sits around the origin, so
            // 1.5 separates their triangles and picks the centre each one must face away from.
            var body = centre.X > 1.5f ? new Vector3(3, 0, 0) : Vector3.Zero;
            // The engine winds counter-clockwise seen from the front: the front normal is (c − a) × (b − a).
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, bb - a), centre - body) > 0f);
        }
    }
}
