/*
 * Checks SkidmarkStrip, a ring of marks that builds a mesh of quads between successive points.
 * Callers pass back the index returned by AddSkidMark to continue a strip, or −1 to start one.
 * Indexes keep counting up while the slots are reused, so an old index can refer to a mark that is
 * gone. Tests that read computed vertices call Rebuild first.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class SkidmarkStripTests
{
    /// <summary>
    /// The sizes are set before Init because Init makes the ring and mesh arrays from them.
    /// </summary>
    private static SkidmarkStrip Strip(int maxMarks = 16, int fadeMarks = 4)
    {
        var strip = new GameObject("Skids").AddComponent<SkidmarkStrip>();
        strip.MaxMarks = maxMarks;
        strip.FadeMarks = fadeMarks;
        strip.Init();
        return strip;
    }

    private static Vector3 At(float z) => new(0f, 0f, z);

    [Fact]
    public void Each_point_returns_a_new_index_and_joins_the_previous_point_of_its_strip()
    {
        var strip = Strip();
        var first = strip.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        var second = strip.AddSkidMark(At(1f), Vector3.UnitY, 1f, first);
        var third = strip.AddSkidMark(At(2f), Vector3.UnitY, 1f, second);

        Assert.Equal([0, 1, 2], new[] { first, second, third });
        Assert.Equal(2, strip.QuadCount());
    }

    [Fact]
    public void Starting_over_empties_the_ring_in_place_and_a_new_size_makes_a_new_one()
    {
        var strip = Strip();
        var a = strip.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        strip.AddSkidMark(At(1f), Vector3.UnitY, 1f, a);
        var vertices = strip.Mesh!.Vertices;

        // Init at an unchanged size must allocate nothing on this thread, so no other work may
        // come between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        strip.Init();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(0, strip.QuadCount());
        Assert.Equal(0, strip.AddedCount);
        Assert.Equal(0, strip.Mesh.DrawIndexCount);
        // This array was taken before Init, so finding zeros in it shows it was cleared in place.
        Assert.All(vertices, v => Assert.Equal(Vector3.Zero, v));

        strip.MaxMarks = 32;
        strip.Init();
        // Each mark owns four vertices and six indices, one quad of two triangles.
        Assert.Equal(32 * 4, strip.Mesh.Vertices.Length);
        Assert.Equal(32 * 6, strip.Mesh.Indices.Length);
    }

    [Fact]
    public void Minus_one_starts_a_new_strip_without_a_joining_quad()
    {
        var strip = Strip();
        var a = strip.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        strip.AddSkidMark(At(1f), Vector3.UnitY, 1f, a);
        var gapStart = strip.AddSkidMark(At(5f), Vector3.UnitY, 1f, -1);

        Assert.Equal(2, gapStart);
        Assert.Equal(1, strip.QuadCount());
    }

    [Fact]
    public void Standing_still_adds_nothing_and_keeps_the_index()
    {
        var strip = Strip();
        var a = strip.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        // A step of 0.0005 is too short to count as movement, so the previous index comes back and
        // the strip can go on from it.
        var same = strip.AddSkidMark(At(0.0005f), Vector3.UnitY, 1f, a);

        Assert.Equal(a, same);
        Assert.Equal(1, strip.AddedCount);
    }

    [Fact]
    public void Zero_intensity_leaves_a_gap()
    {
        var strip = Strip();
        var a = strip.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);

        // The returned −1 can be passed straight on as the previous index, so the next visible
        // mark starts a new strip.
        Assert.Equal(-1, strip.AddSkidMark(At(1f), Vector3.UnitY, 0f, a));
        Assert.Equal(0, strip.QuadCount());
    }

    [Fact]
    public void The_ring_overwrites_the_oldest_marks_and_a_stale_index_starts_afresh()
    {
        var strip = Strip(maxMarks: 8);
        var first = strip.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        var last = first;
        for (var i = 1; i < 20; i++)
        {
            last = strip.AddSkidMark(At(i), Vector3.UnitY, 1f, last);
        }

        Assert.Equal(19, last);
        // Of points 0 to 19 the eight slots hold 12 to 19. Point 12 has lost the one before it,
        // which leaves seven joins.
        Assert.Equal(7, strip.QuadCount());
        // Index 0 was overwritten long ago, so this point joins nothing. It takes the slot of
        // point 12, and point 13 loses its partner: six joins remain, among 13 to 19.
        var fresh = strip.AddSkidMark(At(100f), Vector3.UnitY, 1f, first);
        Assert.Equal(20, fresh);
        Assert.Equal(6, strip.QuadCount());
    }

    [Fact]
    public void A_quad_lies_across_the_direction_of_travel_at_the_mark_width_and_the_oldest_fade()
    {
        var strip = Strip(maxMarks: 8, fadeMarks: 4);
        strip.MarkWidth = 0.3f;
        var last = -1;
        for (var i = 0; i < 8; i++)
        {
            last = strip.AddSkidMark(At(i), Vector3.UnitY, 1f, last);
        }

        strip.Rebuild();
        var mesh = strip.Mesh!;
        // Slot 7 joins points 6 and 7: its left and right edges sit 0.15 either side of x = 0.
        Assert.Equal(-0.15f, mesh.Vertices[28].X, 4);
        Assert.Equal(0.15f, mesh.Vertices[29].X, 4);
        // The points lie at y = 0, so the 0.02 is a lift along the normal, off the surface.
        Assert.Equal(0.02f, mesh.Vertices[28].Y, 4);
        // Vertices 4 to 7 belong to slot 1, the oldest quad, and 28 to 31 to slot 7, the newest.
        Assert.True(mesh.Colors[7].A < mesh.Colors[31].A, "older marks are fainter");
        Assert.Equal(1f, mesh.Colors[31].A, 3);
    }

    [Fact]
    public void A_wide_mark_spans_its_two_edge_contacts()
    {
        var strip = Strip();
        var a = strip.AddSkidMark(At(0f), new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, 1f, -1);
        strip.AddSkidMark(At(1f), new Vector3(-0.5f, 0f, 1f), new Vector3(0.5f, 0f, 1f), Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, 1f, a);
        strip.Rebuild();

        // The second mark fills slot 1, vertices 4 to 7, and its edges come from the two contacts
        // passed in.
        Assert.Equal(-0.5f, strip.Mesh!.Vertices[6].X, 4);
        Assert.Equal(0.5f, strip.Mesh.Vertices[7].X, 4);
    }
}
