/*
 * Covers the layer table, the masks built from it and the pairwise collision switch. The lookups
 * are checked as plain values, and the switch by dropping spheres and seeing where they come to
 * rest.
 */
using System.Numerics;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Player", 8)]
    [InlineData("AI", 9)]
    [InlineData("Racetrack", 10)]
    [InlineData("Mountain", 11)]
    public void Names_and_numbers_map_both_ways(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Unknown_names_and_numbers_are_answered_without_failing()
    {
        // Lookup is case-sensitive, and a miss gives -1. Number 3 has no name and 40 is outside
        // the 32 bits of a mask, yet both give an empty string.
        Assert.Equal(-1, Layers.NameToLayer("racetrack"));
        Assert.Equal(string.Empty, Layers.LayerToName(3));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        // An unknown name adds no bit, leaving 1024 + 2048.
        Assert.Equal((1 << 10) | (1 << 11), LayerMask.GetMask("Racetrack", "Nowhere", "Mountain").Value);
        // In C# a shift by 32 wraps to a shift by 0, so a bare bit test would wrongly find this
        // layer.
        Assert.False(LayerMask.Everything.Contains(32));
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_others_still_collide()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        s.World.IgnoreLayerCollision(Layers.Player, Layers.AI);
        var bottom = s.Sphere("Bottom", new Vector3(0f, 0.5f, 0f), 0.5f, Layers.AI);
        var ghost = s.Sphere("Ghost", new Vector3(0f, 3f, 0f), 0.5f, Layers.Player);
        var stacked = s.Sphere("Stacked", new Vector3(3f, 3f, 0f), 0.5f, Layers.AI);
        s.Sphere("Base", new Vector3(3f, 0.5f, 0f), 0.5f, Layers.AI);
        s.Run(100);

        // Bottom and Ghost end in the same spot, as their layers ignore each other, while Stacked
        // rests one diameter above Base.
        Assert.Equal(0.5f, bottom.Transform.Position.Y, 1);
        Assert.Equal(0.5f, ghost.Transform.Position.Y, 1);
        Assert.Equal(1.5f, stacked.Transform.Position.Y, 1);
        // The pair was set as Player and AI and is read in reverse, so the matrix must be
        // symmetric.
        Assert.True(s.World.CollisionMatrix.GetIgnoreLayerCollision(Layers.AI, Layers.Player));
        Assert.False(s.World.CollisionMatrix.GetIgnoreLayerCollision(Layers.AI, Layers.AI));
    }
}
