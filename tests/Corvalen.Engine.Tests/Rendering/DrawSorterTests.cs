/*
 * Checks the order in which DrawSorter puts draw items and how it cuts a sorted list into runs.
 * Blended items go by queue and then from far to near, while opaque ones are grouped by mesh and
 * material and go from near to far. The tests use the squared distance to tell items apart in the
 * results.
 */
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class DrawSorterTests
{
    private static DrawItem Item(string name, float distance, Material material, Mesh mesh, int queue = 3000) =>
        new() { Renderer = new MeshRenderer(), Material = material, Mesh = mesh, DistanceSq = distance * distance, Queue = queue, };

    [Fact]
    public void Blended_items_draw_by_queue_then_farthest_first()
    {
        var glass = new Material("Glass") { Color = Color.White.WithAlpha(0.5f) };
        var mesh = new Mesh();
        var near = Item("near", 5f, glass, mesh);
        var far = Item("far", 50f, glass, mesh);
        var middle = Item("middle", 20f, glass, mesh);
        // The farthest item of all, but its higher queue must still put it last.
        var overlay = Item("overlay", 100f, glass, mesh, queue: 4000);
        var items = new List<DrawItem> { near, overlay, far, middle };

        DrawSorter.SortTransparent(items);

        Assert.Equal([50f * 50f, 20f * 20f, 5f * 5f, 100f * 100f], items.Select(i => i.DistanceSq));
    }

    [Fact]
    public void Opaque_items_with_the_same_mesh_and_material_end_up_side_by_side()
    {
        var rock = new Material("Rock");
        var tree = new Material("Tree");
        var rockMesh = new Mesh("Rock");
        var treeMesh = new Mesh("Tree");
        var items = new List<DrawItem>();
        for (var i = 0; i < 6; i++)
        {
            // Materials alternate with distance, so sorting by distance alone would leave six runs
            // instead of two.
            items.Add(i % 2 == 0 ? Item("r", i, rock, rockMesh, 2000) : Item("t", i, tree, treeMesh, 2000));
        }

        DrawSorter.SortOpaque(items);

        var runs = 1;
        for (var i = 1; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i].Material, items[i - 1].Material))
            {
                runs++;
            }
        }

        Assert.Equal(2, runs);
    }

    [Fact]
    public void Opaque_runs_group_equal_pairs_and_draw_nearest_first()
    {
        var snow = new Material("Snow");
        var tree = new Material("Tree");
        var treeMesh = new Mesh("Tree");
        var items = new List<DrawItem>
        {
            Item("far chunk", 300f, snow, new Mesh("Chunk A"), 2000),
            Item("tree", 80f, tree, treeMesh, 2000),
            Item("near chunk", 10f, snow, new Mesh("Chunk B"), 2000),
            Item("tree", 40f, tree, treeMesh, 2000),
            Item("late", 1f, snow, new Mesh("Chunk C"), 2500),
        };
        DrawSorter.SortOpaque(items);
        var runs = new List<DrawRun>();

        // Runs are built from neighbours, so the list has to be sorted first.
        DrawSorter.BuildRuns(items, runs);

        // The chunks share a material but not a mesh, so they stay apart and the tree run fits
        // between them by its nearest tree, at 40. The late item is only 1 away, yet queue 2500
        // puts it after the whole 2000 queue.
        Assert.Equal([10f * 10f, 40f * 40f, 300f * 300f, 1f], runs.Select(r => r.NearestDistanceSq));
        Assert.Equal([1, 2, 1, 1], runs.Select(r => r.Count));
    }
}
