using System.Globalization;
using Desktop.Tests.Play;

namespace Desktop.Tests;

/// <summary>
/// Plays the real X pointer over the program's window under Xvfb with xdotool: positions are window pixels from the
/// window's top left, added to the window's place on the X screen (asked of the X server once; the window is centred
/// on the display, not at 0,0) and sent as screen positions. After each step the program is given time to see it in a
/// frame of its own: a number of its frames when it runs with the probe, a short pause otherwise.
/// </summary>
internal sealed class XWindowPointer
{
    private const int FramePause = 40;
    private readonly int _left;
    private readonly int _top;
    private readonly Action<int> _letFramesPass;

    private XWindowPointer(string window, Action<int> letFramesPass)
    {
        // "X=370", "Y=32", ... one per line.
        var geometry = XDoTool.Run("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        _left = int.Parse(geometry["X"], CultureInfo.InvariantCulture);
        _top = int.Parse(geometry["Y"], CultureInfo.InvariantCulture);
        _letFramesPass = letFramesPass;
        // A new window learns where the pointer is only from a motion event: when the pointer already rests where the
        // first press goes (the last test left it there), moving "to" it sends none and the press lands at the
        // window's idea of the pointer, its top left corner. Two distinct moves make sure one of them is a motion.
        MoveTo(1, 1);
        MoveTo(2, 2);
    }

    /// <summary>Waits for the visible window of process <paramref name="pid"/>; each step then pauses a little.</summary>
    public static XWindowPointer Of(int pid) => new(WindowOf(pid), frames => Thread.Sleep(FramePause * frames));

    /// <summary>The window of <paramref name="program"/>; each step then waits for its frames through the probe.</summary>
    public static XWindowPointer Of(ProbedProgram program) => new(WindowOf(program.Id), program.Sync);

    public void MoveTo(float x, float y)
    {
        XDoTool.Run("mousemove", Pixel(_left + x), Pixel(_top + y));
        _letFramesPass(1);
    }

    public void Press()
    {
        XDoTool.Run("mousedown", "1");
        _letFramesPass(3);
    }

    public void Release()
    {
        XDoTool.Run("mouseup", "1");
        _letFramesPass(3);
    }

    /// <summary>Moves in <paramref name="steps"/> even steps from where the last move went to (<paramref name="fromX"/>, <paramref name="fromY"/>) to the target, button as it is.</summary>
    public void Glide(float fromX, float fromY, float toX, float toY, int steps = 20)
    {
        for (var i = 1; i <= steps; i++) MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
    }

    /// <summary>Presses at one point, glides to the other and lets go there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 20)
    {
        MoveTo(fromX, fromY);
        Press();
        Glide(fromX, fromY, toX, toY, steps);
        Release();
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

    private static string WindowOf(int pid) =>
        XDoTool.Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
