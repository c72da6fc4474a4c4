using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// Plays the real X pointer over the program's window under Xvfb with xdotool: positions are window pixels from the
/// window's top left, so the window's place on the X screen does not matter. Each step pauses long enough for the
/// program to see it in a frame of its own.
/// </summary>
internal sealed class XWindowPointer
{
    private const int FramePause = 40;
    private readonly string _window;

    private XWindowPointer(string window) => _window = window;

    /// <summary>Waits for the visible window of process <paramref name="pid"/>.</summary>
    public static XWindowPointer Of(int pid) =>
        new(XDoTool.Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0]);

    public void MoveTo(float x, float y)
    {
        XDoTool.Run("mousemove", "--window", _window, Pixel(x), Pixel(y));
        Thread.Sleep(FramePause);
    }

    public void Press()
    {
        XDoTool.Run("mousedown", "1");
        Thread.Sleep(FramePause * 3);
    }

    public void Release()
    {
        XDoTool.Run("mouseup", "1");
        Thread.Sleep(FramePause * 3);
    }

    /// <summary>Moves in <paramref name="steps"/> even steps from where the last move went to (<paramref name="fromX"/>, <paramref name="fromY"/>) to the target, button as it is.</summary>
    public void Glide(float fromX, float fromY, float toX, float toY, int steps = 20)
    {
        for (var i = 1; i <= steps; i++) MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }

    /// <summary>Lets the button go whatever happened, so a failed test leaves the X pointer up for the next.</summary>
    public static void ReleaseQuietly()
    {
        try
        {
            XDoTool.Run("mouseup", "1");
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or Xunit.Sdk.XunitException)
        {
            // Nothing was held.
        }
    }

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

}
