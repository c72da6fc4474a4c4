namespace Loom.Core;

/// <summary>
/// The sort for the short lists a frame re-sorts (cameras, canvases, overlays): equal items keep their order, a list
/// already in order costs one pass, and nothing is allocated, where List.Sort is unstable and LINQ allocates.
/// </summary>
internal static class StableSort
{
    /// <summary>Sorts <paramref name="list"/> in place by insertion; <paramref name="comesAfter"/>(a, b) is true when a belongs after b.</summary>
    public static void Insertion<T>(List<T> list, Func<T, T, bool> comesAfter)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && comesAfter(list[j], item))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
