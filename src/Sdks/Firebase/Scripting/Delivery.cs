using System.Globalization;

namespace Sdks.Firebase.Scripting;

/// <summary>
/// When a scripted answer arrives: at the end of the frame of the call (<see cref="Now"/>), after some seconds of real
/// world time, or never. Answers are always delivered from a worker thread, never inside the call that asked.
/// </summary>
public readonly record struct Delivery
{
    private Delivery(double delaySeconds, bool never)
    {
        DelaySeconds = delaySeconds;
        IsNever = never;
    }

    /// <summary>Seconds of real (unscaled) world time between the call and the answer.</summary>
    public double DelaySeconds { get; }

    /// <summary>True when the answer never comes: the task stays running for the rest of the run.</summary>
    public bool IsNever { get; }

    /// <summary>The answer comes at the end of the frame in which the call was made.</summary>
    public static Delivery Now => default;

    /// <summary>The answer never comes.</summary>
    public static Delivery Never => new(0, never: true);

    /// <summary>The answer comes once <paramref name="seconds"/> of real world time have passed (negative or NaN: at once).</summary>
    public static Delivery After(double seconds) => new(double.IsNaN(seconds) || seconds < 0 ? 0 : seconds, never: false);

    /// <inheritdoc />
    public override string ToString() =>
        IsNever ? "never" : DelaySeconds == 0 ? "now" : "after " + DelaySeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
}
