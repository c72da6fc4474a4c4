namespace Loom.Services;

/// <summary>The operating system's clock; what a world uses unless it is given another.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one instance; the system clock holds no state.</summary>
    public static SystemWallClock Instance { get; } = new();

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
}
