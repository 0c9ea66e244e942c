namespace Corvalen.Engine.Rendering;

/// <summary>
/// Draw order for one camera. Opaque items go by queue, then shader, material and mesh, so equal
/// pairs sit next to each other and can be drawn as one instanced batch. Blended items go by queue,
/// then back to front.
/// </summary>
public static class DrawSorter
{
    private static readonly Comparison<DrawItem> OpaqueOrder = CompareOpaque;
    private static readonly Comparison<DrawItem> TransparentOrder = CompareTransparent;
    private static readonly Comparison<DrawRun> RunOrder = CompareRuns;

    public static void SortOpaque(List<DrawItem> items) => items.Sort(OpaqueOrder);

    public static void SortTransparent(List<DrawItem> items) => items.Sort(TransparentOrder);

    /// <summary>
    /// Splits opaque items sorted by <see cref="SortOpaque"/> into runs of equal mesh and material
    /// and orders the runs by queue, then nearest first, so near geometry fills the depth buffer
    /// early and hidden pixels behind it are never shaded.
    /// </summary>
    public static void BuildRuns(List<DrawItem> sortedOpaque, List<DrawRun> runs)
    {
        runs.Clear();
        var i = 0;
        while (i < sortedOpaque.Count)
        {
            var first = sortedOpaque[i];
            var nearest = first.DistanceSq;
            var count = 1;
            var batchable = first.Renderer is not EffectRenderer;
            while (batchable && i + count < sortedOpaque.Count &&
                   ReferenceEquals(sortedOpaque[i + count].Mesh, first.Mesh) &&
                   ReferenceEquals(sortedOpaque[i + count].Material, first.Material))
            {
                nearest = MathF.Min(nearest, sortedOpaque[i + count].DistanceSq);
                count++;
            }

            runs.Add(new DrawRun(i, count, first.Queue, nearest));
            i += count;
        }

        runs.Sort(RunOrder);
    }

    private static int CompareRuns(DrawRun a, DrawRun b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        return c != 0 ? c : a.NearestDistanceSq.CompareTo(b.NearestDistanceSq);
    }

    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
        {
            return c;
        }

        c = ((int)a.Material.Shader).CompareTo((int)b.Material.Shader);
        if (c != 0)
        {
            return c;
        }

        c = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Material).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Material));
        if (c != 0)
        {
            return c;
        }

        c = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Mesh));
        return c != 0 ? c : a.DistanceSq.CompareTo(b.DistanceSq);
    }

    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        return c != 0 ? c : b.DistanceSq.CompareTo(a.DistanceSq);
    }
}
