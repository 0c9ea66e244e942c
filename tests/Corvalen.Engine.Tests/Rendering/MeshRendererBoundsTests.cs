/*
 * Checks that MeshRenderer.WorldBounds is current after each kind of change: a moved parent, a
 * scaled child, new bounds on the same mesh and a replaced mesh. The steps build on each other, so
 * later values include the earlier move and scale.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class MeshRendererBoundsTests
{
    [Fact]
    public void World_bounds_follow_the_object_its_parents_and_the_mesh()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var renderer = child.AddComponent<MeshRenderer>();
        var mesh = new Mesh { Bounds = new Bounds(Vector3.Zero, Vector3.One) };
        renderer.Mesh = mesh;

        Assert.Equal(new Bounds(Vector3.Zero, Vector3.One), renderer.WorldBounds);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(10f, 0f, 0f), renderer.WorldBounds.Center);

        child.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(new Vector3(2f), renderer.WorldBounds.Extents);

        mesh.Bounds = new Bounds(new Vector3(0f, 1f, 0f), Vector3.One);
        // The child's scale of 2 also acts on the mesh centre, taking y from 1 to 2.
        Assert.Equal(new Vector3(10f, 2f, 0f), renderer.WorldBounds.Center);

        renderer.Mesh = new Mesh { Bounds = new Bounds(Vector3.Zero, new Vector3(3f)) };
        Assert.Equal(new Vector3(6f), renderer.WorldBounds.Extents);
    }
}
