namespace Loom.Services;

/// <summary>The date and time of day, for whatever is dated or throttled by the calendar (not frame timing: that is <see cref="Core.FrameTime"/>).</summary>
public interface IWallClock
{
    /// <summary>The current time in UTC; each read may move on.</summary>
    DateTime UtcNow { get; }
}
