namespace Loom.Tweening;

/// <summary>The arithmetic a value tween needs of its value type; implemented by small structs so tweens stay allocation-free.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (t may leave 0..1).</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary>Applies a change to a value (relative ends, incremental loops).</summary>
    static abstract T Add(T value, T change);

    /// <summary>The change that leads from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Change(T from, T to);

    /// <summary>A change applied <paramref name="times"/> times.</summary>
    static abstract T Repeat(T change, int times);

    /// <summary>The distance a speed-based tween covers between two values.</summary>
    static abstract float Distance(T a, T b);

    /// <summary>The value rounded to whole units, for snapping tweens.</summary>
    static abstract T Snap(T value);
}
