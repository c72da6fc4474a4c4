using System.Diagnostics;
using Loom.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Bench;

/// <summary>
/// The window program's benchmark mode: steps the world for a number of frames with vertical sync and the frame cap
/// off, so each frame costs what the engine and the drawing take, then reports the frame-time percentiles.
/// </summary>
public static class FrameBench
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="world"/> in <paramref name="host"/>'s window as fast as
    /// they go (fewer when the window is closed first), writes one line of statistics to <paramref name="output"/>, and
    /// restores the cap and vertical sync and writes the world's saves. Each measured frame is one world step, drawing
    /// and buffer swap included.
    /// </summary>
    public static FrameTimeStats Run(RaylibHost host, World world, int frames, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        var times = new double[frames];
        var run = 0;
        host.Uncapped = true;
        try
        {
            while (run < frames && !RL.WindowShouldClose())
            {
                var start = Stopwatch.GetTimestamp();
                host.Screen.Refresh();
                world.Step();
                times[run++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        finally
        {
            host.Uncapped = false;
            world.FlushSaves();
        }
        var stats = FrameTimeStats.From(times.AsSpan(0, run));
        output.WriteLine(stats.ToString());
        return stats;
    }
}
