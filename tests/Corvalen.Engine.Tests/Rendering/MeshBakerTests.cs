/*
 * Checks how MeshBaker merges the renderers under a transform into one mesh. Both tests use the
 * baker in its working order: Gather a root, which fixes the counts, take a mesh from NewMesh,
 * then Bake into it with a matrix that carries world positions into the wanted frame. One test
 * pins which corners may merge, the other the pose, colour, buffer reuse and the handling of a
 * deactivated part.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class MeshBakerTests
{
    [Fact]
    public void Corners_sharing_position_colour_and_texture_are_baked_once()
    {
        var model = new GameObject("Model");
        var r = model.AddComponent<MeshRenderer>();
        // Two faceted triangles sharing an edge: six corners, four places, one of them in another colour.
        r.Mesh = new Mesh("Facets")
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitX, Vector3.One, Vector3.UnitY],
            Colors = [Color.White, Color.White, Color.White, Color.White, Color.White, new Color(1f, 0f, 0f)],
            Indices = [0, 1, 2, 3, 4, 5],
        };
        var baker = new MeshBaker();
        baker.Gather(model.Transform);
        var mesh = baker.NewMesh("Copy");
        baker.Bake(mesh, Matrix4x4.Identity);

        // Corner 3 repeats corner 1 in place and colour and merges with it. Corner 5 shares its
        // place with corner 2 but is red, so it stays apart, leaving five.
        Assert.Equal(5, baker.VertexCount);
        Assert.Equal([0, 1, 2, 1, 3, 4], mesh.Indices);
        Assert.Equal(Vector3.UnitY, mesh.Vertices[mesh.Indices[5]]);
    }

    [Fact]
    public void A_bake_takes_every_part_at_its_pose_with_its_colour_and_folds_a_hidden_part()
    {
        var model = new GameObject("Model");
        var arm = Part(model.Transform, "Arm", new Vector3(1f, 0f, 0f), new Color(1f, 0f, 0f));
        var hand = Part(arm.Transform, "Hand", new Vector3(0f, 2f, 0f), new Color(0f, 0f, 1f));
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(model.Transform, worldPositionStays: false);
        trail.AddComponent<TrailRenderer>();
        var baker = new MeshBaker();
        baker.Gather(model.Transform);
        // The trail has no MeshRenderer and is not counted: two parts with three corners each.
        Assert.Equal((2, 6, 6), (baker.PartCount, baker.VertexCount, baker.IndexCount));

        var mesh = baker.NewMesh("Copy");
        // The poses change after Gather, so the results below hold only if Bake reads the
        // transforms when it is called.
        model.Transform.Position = new Vector3(0f, 0f, 5f);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // This matrix cancels the model's move to z = 5. The quarter turn takes the hand's offset
        // (0, 2, 0) to (−2, 0, 0), and the arm's own (1, 0, 0) brings it to (−1, 0, 0).
        baker.Bake(mesh, model.Transform.WorldToLocalMatrix);

        // In the model's frame: the hand's first corner sits 2 up the arm, which now points along −x.
        Assert.Equal(new Vector3(-1f, 0f, 0f), Round(mesh.Vertices[3]));
        Assert.Equal(new Vector3(1f, 0f, 0f), Round(mesh.Vertices[0]));
        Assert.Equal(new Color(0f, 0f, 1f), mesh.Colors[3]);
        Assert.Equal([0, 1, 2, 3, 4, 5], mesh.Indices);

        var vertices = mesh.Vertices;
        hand.SetActive(false);
        baker.Bake(mesh, Matrix4x4.Identity);
        Assert.Same(vertices, mesh.Vertices);
        // The hidden hand's corners all land on vertex 2, the arm's last, so its triangle has no
        // area.
        Assert.Equal(mesh.Vertices[3], mesh.Vertices[5]);
        Assert.Equal(mesh.Vertices[2], mesh.Vertices[3]);
    }

    private static GameObject Part(Transform parent, string name, Vector3 at, Color colour)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh(name)
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Indices = [0, 1, 2],
        };
        r.SharedMaterial = new Material(name) { Color = colour };
        return obj;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
