using Loom.Raylib;

namespace Wrenlow.Desktop.Probe;

/// <summary>The desktop program's window as the play probe sees it.</summary>
public sealed class RaylibProbeWindow(RaylibHost host, RaylibRenderBackend backend) : IProbeWindow
{
    /// <inheritdoc />
    public void RequestScreenshot(string path) => backend.RequestScreenshot(path);

    /// <inheritdoc />
    public bool ScreenshotWritten => backend.ScreenshotWritten;

    /// <inheritdoc />
    public bool Uncapped
    {
        get => host.Uncapped;
        set => host.Uncapped = value;
    }

    /// <inheritdoc />
    public void RequestClose() => host.RequestClose();
}
