namespace Wrenlow.Desktop.Probe;

/// <summary>What the play probe asks of the window it runs in; the desktop program's window, or a stand-in in tests.</summary>
public interface IProbeWindow
{
    /// <summary>Asks for the next drawn frame to be saved as a PNG file at <paramref name="path"/>.</summary>
    void RequestScreenshot(string path);

    /// <summary>True once the screenshot asked for last has been written.</summary>
    bool ScreenshotWritten { get; }

    /// <summary>While true, frames run as fast as they go (vertical sync and the frame cap off).</summary>
    bool Uncapped { get; set; }

    /// <summary>Ends the window loop after the frame in progress, as closing the window does.</summary>
    void RequestClose();
}
