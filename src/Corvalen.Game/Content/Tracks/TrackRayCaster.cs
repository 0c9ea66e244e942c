/*
 * Answers how high the meshes lie under a point by working on their triangles directly. The
 * constructor copies every triangle and files its index in a grid over X and Z, under each cell
 * its bounding box touches. A query therefore reads just the one cell holding its point, then
 * tests the triangles listed there and keeps the highest height in range. Nothing is updated after
 * construction, so later mesh edits do not show.
 */
using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Straight-down ray casts against a set of track meshes, on the mesh data itself (no physics needed).</summary>
public sealed class TrackRayCaster
{
    private const float Cell = 8f;
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = [];
    private readonly Dictionary<(int, int), List<int>> grid = [];

    public TrackRayCaster(IEnumerable<TrackMesh> meshes)
    {
        foreach (var m in meshes)
        {
            for (var i = 0; i + 2 < m.Indices.Count; i += 3)
            {
                var t = (m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]]);
                var id = triangles.Count;
                triangles.Add(t);
                var min = Vector3.Min(t.Item1, Vector3.Min(t.Item2, t.Item3));
                var max = Vector3.Max(t.Item1, Vector3.Max(t.Item2, t.Item3));
                for (var x = Key(min.X); x <= Key(max.X); x++)
                {
                    for (var z = Key(min.Z); z <= Key(max.Z); z++)
                    {
                        if (!grid.TryGetValue((x, z), out var list))
                        {
                            grid[(x, z)] = list = [];
                        }

                        list.Add(id);
                    }
                }
            }
        }
    }

    /// <summary>The highest surface below <paramref name="origin"/> within <paramref name="maxDistance"/>.</summary>
    public bool Down(Vector3 origin, float maxDistance, out float hitY)
    {
        // Stays at negative infinity when nothing is hit, so any first hit is higher. A surface
        // exactly at the origin's height counts.
        hitY = float.NegativeInfinity;
        if (!grid.TryGetValue((Key(origin.X), Key(origin.Z)), out var list))
        {
            return false;
        }

        var found = false;
        foreach (var id in list)
        {
            var (a, b, c) = triangles[id];
            if (HeightAt(a, b, c, origin.X, origin.Z, out var y) && y <= origin.Y && origin.Y - y <= maxDistance && y > hitY)
            {
                hitY = y;
                found = true;
            }
        }

        return found;
    }

    private static bool HeightAt(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float y)
    {
        y = 0f;
        var d = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
        // The divisor is twice the triangle's signed area seen from above; a vertical triangle has
        // almost none and gives no single height.
        if (MathF.Abs(d) < 1e-9f)
        {
            return false;
        }

        var w1 = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / d;
        var w2 = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / d;
        var w3 = 1f - w1 - w2;
        // Slightly negative weights pass, so rounding on a shared edge cannot open a gap between
        // neighbours.
        const float eps = -1e-4f;
        if (w1 < eps || w2 < eps || w3 < eps)
        {
            return false;
        }

        y = (w1 * a.Y) + (w2 * b.Y) + (w3 * c.Y);
        return true;
    }

    /// <summary>
    /// Floor keeps cells equal across zero: 3 gives 0 and -3 gives -1, where a plain cast would
    /// give 0 for both.
    /// </summary>
    private static int Key(float v) => (int)MathF.Floor(v / Cell);
}
