/// <summary>Minimum and maximum of doubles, the earlier value winning ties.</summary>
public static class MathExtension
{
    /// <summary><paramref name="a"/> when it is smaller than <paramref name="b"/>, else <paramref name="b"/>.</summary>
    public static double Min(double a, double b) => a < b ? a : b;

    /// <summary><paramref name="a"/> when it is larger than <paramref name="b"/>, else <paramref name="b"/>.</summary>
    public static double Max(double a, double b) => a > b ? a : b;

    /// <summary>The smallest value (the earlier one on ties), or 0 for an empty array.</summary>
    public static double Min(params double[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0) return 0;
        var best = values[0];
        for (var i = 1; i < values.Length; i++)
            if (values[i] < best) best = values[i];
        return best;
    }

    /// <summary>The largest value (the earlier one on ties), or 0 for an empty array.</summary>
    public static double Max(params double[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0) return 0;
        var best = values[0];
        for (var i = 1; i < values.Length; i++)
            if (values[i] > best) best = values[i];
        return best;
    }
}
