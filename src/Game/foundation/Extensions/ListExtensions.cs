/// <summary>Copying, emptiness and swapping of lists.</summary>
public static class ListExtensions
{
    /// <summary>A new list with the same items in enumeration order (the items themselves are not copied).</summary>
    public static List<T> Clone<T>(this IEnumerable<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return [.. list];
    }

    /// <summary>True for a missing list or one without items.</summary>
    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    /// <summary>Exchanges the items at the two indices.</summary>
    public static void Swap<T>(this IList<T> list, int indexA, int indexB)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
    }
}
