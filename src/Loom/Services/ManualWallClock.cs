namespace Loom.Services;

/// <summary>A clock for tests: it shows the time it was set to and moves only when told. Safe to read from any thread.</summary>
public sealed class ManualWallClock : IWallClock
{
    private long _ticks;

    /// <summary>Starts at <paramref name="start"/> (converted to UTC), or at 2030-01-01 00:00 UTC when omitted.</summary>
    public ManualWallClock(DateTime? start = null) => Set(start ?? new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    /// <inheritdoc />
    public DateTime UtcNow => new(Interlocked.Read(ref _ticks), DateTimeKind.Utc);

    /// <summary>Moves the clock to <paramref name="utc"/>; a local or unspecified time is taken as local and converted.</summary>
    public void Set(DateTime utc) => Interlocked.Exchange(ref _ticks, utc.ToUniversalTime().Ticks);

    /// <summary>Moves the clock on by <paramref name="by"/> (a negative span moves it back, as a changed system clock would).</summary>
    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
