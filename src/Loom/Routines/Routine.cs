using System.Collections;
using Loom.Core;

namespace Loom.Routines;

/// <summary>
/// A running routine: a C# iterator advanced once per frame by its world, hosted by a component that stops it
/// when its object is deactivated or destroyed. Yield it from another routine to wait for it to end.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Kind;
    internal double WaitStart;
    internal float WaitDuration;
    internal int ResumeFrame;
    internal object? WaitTarget;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        Frames.Push(body);
    }

    /// <summary>The component that hosts the routine.</summary>
    public Component Host { get; }

    /// <summary>True until the routine ends, is stopped, or its host stops it.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <inheritdoc />
    public bool KeepWaiting => IsRunning;

    /// <summary>Raised once when the routine ends for any reason.</summary>
    public event Action<Routine>? Ended;

    /// <summary>Stops the routine; it never resumes. Safe to call more than once.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        DisposeFrames();
        WaitTarget = null;
        Host.HostedRoutines.Remove(this);
        var ended = Ended;
        Ended = null;
        try
        {
            ended?.Invoke(this);
        }
        catch (Exception e)
        {
            // Stop runs inside frame steps and destroys; a handler's failure must not end the frame.
            Host.World.Log.Error($"An ended handler of a routine on '{Host.Name}' ({Host.GetType().Name}) failed: {e}");
        }
    }

    // Disposing a stopped iterator runs its pending finally blocks (innermost first), so a routine that holds
    // something in a try/finally releases it even when its host is deactivated or destroyed mid-wait.
    private void DisposeFrames()
    {
        while (Frames.Count > 0)
        {
            if (Frames.Pop() is not IDisposable frame) continue;
            try
            {
                frame.Dispose();
            }
            catch (Exception e)
            {
                Host.World.Log.Error($"Cleaning up a stopped routine on '{Host.Name}' ({Host.GetType().Name}) failed: {e}");
            }
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Condition,
        Instruction,
        EndOfFrame,
    }
}
