namespace Corvalen.Engine.Core;

/// <summary>
/// In-place insertion sort for the engine's short, nearly sorted lists (cameras, clip layers, start
/// batches, trigger events): stable, so equals keep the order they came in, and allocation-free,
/// unlike the library sort with a comparison. Pass a static lambda so no delegate is made per call.
/// </summary>
public static class StableSort
{
    /// <summary>Sorts <paramref name="items"/>[from, to) so that no item stands after one it comes <paramref name="before"/>.</summary>
    public static void Sort<T>(List<T> items, Func<T, T, bool> before, int from = 0, int to = -1)
    {
        if (to < 0)
        {
            to = items.Count;
        }

        for (var i = from + 1; i < to; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= from && before(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
