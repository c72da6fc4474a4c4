namespace Tarvo.SharedState;

/// <summary>The clamp rule of the numeric variables.</summary>
internal static class Clamping
{
    /// <summary>
    /// <paramref name="min"/> when the value is below it, else <paramref name="max"/> when above, else the value.
    /// Uses the type's total order, in which a float or double NaN lies below every number, so NaN clamps to the minimum.
    /// </summary>
    public static T Clamp<T>(T value, T min, T max)
    {
        var order = Comparer<T>.Default;
        if (order.Compare(value, min) < 0) return min;
        if (order.Compare(value, max) > 0) return max;
        return value;
    }
}
