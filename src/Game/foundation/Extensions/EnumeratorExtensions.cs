/// <summary>Turns an enumerator into a sequence.</summary>
public static class EnumeratorExtensions
{
    /// <summary>
    /// A lazy sequence that advances <paramref name="enumerator"/> and yields its current item at each step. Every
    /// walk of the sequence shares that one enumerator, so each item comes once.
    /// </summary>
    public static IEnumerable<T> ToEnumerable<T>(this IEnumerator<T> enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        return Walk(enumerator);

        static IEnumerable<T> Walk(IEnumerator<T> enumerator)
        {
            while (enumerator.MoveNext()) yield return enumerator.Current;
        }
    }
}
