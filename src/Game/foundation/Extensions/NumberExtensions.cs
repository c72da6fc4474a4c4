/// <summary>Ratios and lower or upper limits of numbers.</summary>
public static class NumberExtensions
{
    /// <summary><paramref name="part"/> ÷ <paramref name="whole"/> as a fraction (not times 100), or 0 when the whole is 0.</summary>
    public static float PercentageOf(this int part, int whole) => whole == 0 ? 0f : (float)part / whole;

    /// <summary>The value when it is above <paramref name="min"/>, else <paramref name="min"/>.</summary>
    public static int AtLeast(this int value, int min) => value > min ? value : min;

    /// <summary>The value when it is above <paramref name="min"/>, else <paramref name="min"/>.</summary>
    public static float AtLeast(this float value, float min) => value > min ? value : min;

    /// <summary>The value when it is above <paramref name="min"/>, else <paramref name="min"/>.</summary>
    public static double AtLeast(this double value, double min) => value > min ? value : min;

    /// <summary>The value when it is below <paramref name="max"/>, else <paramref name="max"/>.</summary>
    public static int AtMost(this int value, int max) => value < max ? value : max;

    /// <summary>The value when it is below <paramref name="max"/>, else <paramref name="max"/>.</summary>
    public static float AtMost(this float value, float max) => value < max ? value : max;

    /// <summary>The value when it is below <paramref name="max"/>, else <paramref name="max"/>.</summary>
    public static double AtMost(this double value, double max) => value < max ? value : max;
}
