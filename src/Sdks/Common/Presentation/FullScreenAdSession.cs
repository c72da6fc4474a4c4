namespace Sdks.Common.Presentation;

/// <summary>
/// One full-screen ad on screen. It counts down in real time and ends once: closed by the player (close button or
/// Esc), by its own close time, or dismissed by its SDK. Its callbacks run on the main thread.
/// </summary>
public sealed class FullScreenAdSession
{
    private readonly AdScreen _screen;

    internal FullScreenAdSession(AdScreen screen, FullScreenAdSpec spec, double openedAt)
    {
        _screen = screen;
        Spec = spec;
        OpenedAt = openedAt;
    }

    /// <summary>What the ad shows.</summary>
    public FullScreenAdSpec Spec { get; }

    /// <summary>The real time (world unscaled seconds) at which the ad opened.</summary>
    public double OpenedAt { get; }

    /// <summary>Seconds left on the countdown, 0 once it has run out.</summary>
    public float Remaining { get; internal set; }

    /// <summary>True once the countdown has reached 0.</summary>
    public bool CountdownDone { get; internal set; }

    /// <summary>True until the ad has ended in any way.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>Called once when the countdown reaches 0 while the ad is open.</summary>
    public Action? CountdownEnded { get; set; }

    /// <summary>Called once when the player (or the close time) closes the ad; not called when the SDK dismisses it.</summary>
    public Action? Closed { get; set; }

    /// <summary>Closes the ad as the player's close button does.</summary>
    public void Close() => _screen.End(this, byPlayer: true);

    /// <summary>Takes the ad off the screen without calling <see cref="Closed"/> (its SDK destroyed it).</summary>
    public void Dismiss() => _screen.End(this, byPlayer: false);
}
