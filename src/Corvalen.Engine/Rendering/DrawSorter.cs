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

    public static void SortOpaque(List<DrawItem> items) => items.Sort(OpaqueOrder);

    public static void SortTransparent(List<DrawItem> items) => items.Sort(TransparentOrder);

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
